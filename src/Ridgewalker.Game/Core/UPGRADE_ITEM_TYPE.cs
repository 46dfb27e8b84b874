namespace Ridgewalker.Game;

/// <summary>
/// The upgrade lines; each value's name is its stored key ("dartHoler" + "UpgradeItemPower" and so on), so the
/// names are part of the profile format.
/// </summary>
public enum UPGRADE_ITEM_TYPE
{
    sword = 0,
    dart = 1,
    dartHoler = 2,
    shield = 3,
    doggeRecharge = 4,
}
