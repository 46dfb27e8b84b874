namespace Ridgewalker.Engine.Content;

/// <summary>
/// The folder everything is loaded from. Relative paths are resolved inside it only: empty, rooted and ".."
/// paths are refused, and so is a path whose links lead outside the folder.
/// </summary>
public sealed class ContentRoot
{
    public ContentRoot(string directory)
    {
        Directory = Path.GetFullPath(directory);
    }

    /// <summary>Absolute path of the content folder.</summary>
    public string Directory { get; }

    /// <summary>
    /// The content folder from the RIDGEWALKER_CONTENT environment variable, else "content" beside the program,
    /// else the first "content" folder up from the program (a checkout run with dotnet run or dotnet test).
    /// </summary>
    public static ContentRoot Find()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("RIDGEWALKER_CONTENT");
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return new ContentRoot(fromEnvironment);
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (System.IO.Directory.Exists(candidate))
            {
                return new ContentRoot(candidate);
            }
        }

        return new ContentRoot(Path.Combine(AppContext.BaseDirectory, "content"));
    }

    /// <summary>Resolves a relative content path to an absolute one, or explains why it is refused.</summary>
    public bool TryResolve(string relativePath, out string fullPath, out string error)
    {
        fullPath = "";
        error = "";
        if (string.IsNullOrWhiteSpace(relativePath))
        {
            error = "empty content path";
            return false;
        }

        if (Path.IsPathRooted(relativePath) || relativePath.StartsWith('/') || relativePath.StartsWith('\\') || relativePath.Contains(':'))
        {
            error = $"content path \"{relativePath}\" must be relative to the content folder";
            return false;
        }

        var parts = relativePath.Split('/', '\\');
        foreach (var part in parts)
        {
            if (part == "..")
            {
                error = $"content path \"{relativePath}\" must not contain \"..\"";
                return false;
            }

            if (part.Contains('\0'))
            {
                error = $"content path \"{relativePath}\" contains a NUL character";
                return false;
            }
        }

        var current = Directory;
        foreach (var part in parts)
        {
            if (part.Length == 0 || part == ".")
            {
                continue;
            }

            current = Path.Combine(current, part);
            FileSystemInfo info = File.Exists(current) ? new FileInfo(current) : new DirectoryInfo(current);
            if (info.Exists && info.LinkTarget != null)
            {
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                var resolved = target == null ? current : Path.GetFullPath(target.FullName);
                if (!IsInside(resolved))
                {
                    error = $"content path \"{relativePath}\" leads outside the content folder through a link";
                    return false;
                }
            }
        }

        fullPath = Path.GetFullPath(current);
        if (!IsInside(fullPath))
        {
            error = $"content path \"{relativePath}\" leads outside the content folder";
            return false;
        }

        return true;
    }

    /// <summary>Resolves or throws a <see cref="ContentException"/>.</summary>
    public string Resolve(string relativePath) =>
        TryResolve(relativePath, out var full, out var error) ? full : throw new ContentException(error);

    public bool Exists(string relativePath) => TryResolve(relativePath, out var full, out _) && File.Exists(full);

    private bool IsInside(string fullPath)
    {
        var root = Directory.EndsWith(Path.DirectorySeparatorChar) ? Directory : Directory + Path.DirectorySeparatorChar;
        return fullPath == Directory || fullPath.StartsWith(root, StringComparison.Ordinal);
    }
}
