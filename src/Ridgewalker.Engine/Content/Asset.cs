namespace Ridgewalker.Engine.Content;

/// <summary>
/// Base of shared, immutable-by-convention content: sprites, clips, controllers, materials, sounds, fonts.
/// Assets are shared by reference between copies of a template; they are never deep-copied.
/// </summary>
public abstract class Asset
{
    /// <summary>The catalog id ("characters/ranger:idle_0", "sounds/jump").</summary>
    public string Id { get; init; } = "";

    public override string ToString() => $"{GetType().Name}({Id})";
}
