/*
 * Selects the branch in Weapons.DrawHeld and the radius in Weapons.Slash.
 */
namespace Ridgewalker.ArtGen.Art.Characters;

public enum WeaponKind
{
    ShortBlade,
    Gauntlets,
    Staff,
    Club,
    Bow,
}
