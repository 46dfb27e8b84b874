namespace Ridgewalker.Engine.Audio;

/// <summary>The point positional sounds are heard from (put it on the main camera). Without one, positional sources play at full volume.</summary>
public sealed class AudioListener : Component
{
}
