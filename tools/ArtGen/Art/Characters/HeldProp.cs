namespace Ridgewalker.ArtGen.Art.Characters;

/// <summary>What the front hand holds besides the weapon during a throw.</summary>
public enum HeldProp
{
    None,
    Dart,
    Grenade,
}
