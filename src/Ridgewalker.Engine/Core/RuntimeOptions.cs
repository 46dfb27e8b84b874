using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Engine;

/// <summary>What a runtime is built with; every service left null gets its headless default.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Seed of the gameplay random stream (the cosmetic stream derives from it).</summary>
    public ulong Seed { get; init; } = 1;

    public Log? Log { get; init; }

    public IAppServices? App { get; init; }

    public IAudioBackend? Audio { get; init; }

    /// <summary>The content folder; null finds it beside the program or up from it.</summary>
    public ContentRoot? Content { get; init; }

    public IAssetCatalog? Assets { get; init; }

    /// <summary>Screen size in pixels that cameras and the user interface use (the host keeps it current).</summary>
    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;
}
