namespace Ridgewalker.Game;

/// <summary>Kind of level: boss fights hide the scroll marks and show the boss panel of the finish screen.</summary>
public enum LEVELTYPE
{
    Normal = 0,
    BossFight = 1,
}
