using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>A music file: its id (file name without ".wav"), what plays it, whether it loops, and how to make it.</summary>
public sealed record MusicPiece(string Id, string Role, bool IsLoop, Func<AudioBuffer> Render);
