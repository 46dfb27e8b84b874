using Ridgewalker.ArtGen.Imaging;

namespace Ridgewalker.ArtGen.Art.Characters;

/// <summary>Proportions and materials of one rig-drawn character; sizes are pixels at 64 px per unit.</summary>
public sealed record CharacterLook
{
    public required string Name { get; init; }

    public Tone Skin { get; init; } = Palette.Skin;

    public required Tone Tunic { get; init; }

    public required Tone Legs { get; init; }

    public Tone Boots { get; init; } = Palette.Leather;

    public Tone Belt { get; init; } = Palette.Leather;

    /// <summary>Cape, scarf or robe accent colour.</summary>
    public required Tone Accent { get; init; }

    public double TorsoWidth { get; init; } = 22;

    public double TorsoLength { get; init; } = 26;

    public double LimbRadius { get; init; } = 4.6;

    public double ThighLength { get; init; } = 15;

    public double ShinLength { get; init; } = 15;

    public double UpperArmLength { get; init; } = 12;

    public double ForearmLength { get; init; } = 11;

    public double HeadRadius { get; init; } = 13;

    public double HandRadius { get; init; } = 3.8;

    public required Headwear Headwear { get; init; }

    public required WeaponKind Weapon { get; init; }

    /// <summary>A cape streaming from the shoulders (ranger).</summary>
    public bool Cape { get; init; }

    /// <summary>A long robe over the legs (mystic).</summary>
    public bool Robe { get; init; }

    public Tone Hair { get; init; } = Palette.Wood;

    public Tone Eyes { get; init; } = new(Palette.Eye, Palette.Eye, Palette.Eye);

    /// <summary>Ears poking out sideways (goblins).</summary>
    public bool PointedEars { get; init; }
}
