namespace Ridgewalker.Engine.Tests.Storage;

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it on dispose.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder() => Path = Directory.CreateTempSubdirectory("ridgewalker-prefs-").FullName;

    public string Path { get; }

    /// <summary>The profile file the tests use inside this folder.</summary>
    public string Profile => System.IO.Path.Combine(Path, "profile.json");

    /// <summary>
    /// A profile path whose folder is taken by a regular file, so every write to it fails the way a
    /// read-only or full disk does (file permissions would not stop the root user the tests may run as).
    /// </summary>
    public string BlockedProfile()
    {
        var blocker = System.IO.Path.Combine(Path, "blocked");
        File.WriteAllText(blocker, "not a folder");
        return System.IO.Path.Combine(blocker, "profile.json");
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
