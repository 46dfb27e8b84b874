namespace Ridgewalker.Game;

/// <summary>Whether the player's dodge passes through enemies (and cannot be hurt meanwhile) or meets them.</summary>
public enum DoggeType
{
    OverObject = 0,
    HitObject = 1,
}
