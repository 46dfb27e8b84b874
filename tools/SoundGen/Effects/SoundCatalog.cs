namespace Ridgewalker.SoundGen.Effects;

/// <summary>Every sound effect, gathered by the subsystem that plays it.</summary>
public static class SoundCatalog
{
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        .. PlayerSounds.All(),
        .. EnemySounds.All(),
        .. BossSounds.All(),
        .. LevelSounds.All(),
        .. ItemSounds.All(),
        .. MenuSounds.All(),
    ];
}
