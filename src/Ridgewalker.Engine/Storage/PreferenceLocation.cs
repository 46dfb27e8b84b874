namespace Ridgewalker.Engine.Storage;

/// <summary>Decides which file holds the profile when the host starts.</summary>
public static class PreferenceLocation
{
    /// <summary>The environment variable that names the profile file when no command-line path is given.</summary>
    public const string EnvironmentVariable = "RIDGEWALKER_PROFILE";

    private const string FolderName = "ridgewalker";
    private const string FileName = "profile.json";

    /// <summary>
    /// The profile file as a full path: <paramref name="commandLinePath"/> when given, else the file named by
    /// <c>RIDGEWALKER_PROFILE</c>, else <c>$XDG_DATA_HOME/ridgewalker/profile.json</c>, else
    /// <c>~/.local/share/ridgewalker/profile.json</c>. Empty values count as not given, and so does a relative
    /// <c>XDG_DATA_HOME</c> (the base-directory convention ignores those). Either override is the player's
    /// own choice of file and is taken as it stands.
    /// </summary>
    /// <param name="getEnvironment">Reads an environment variable (null when unset); tests pass a table.</param>
    public static string Resolve(string? commandLinePath, Func<string, string?> getEnvironment)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        if (!string.IsNullOrEmpty(commandLinePath))
        {
            return Path.GetFullPath(commandLinePath);
        }

        var fromEnvironment = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        var dataHome = getEnvironment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = getEnvironment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.GetFullPath(Path.Combine(dataHome, FolderName, FileName));
    }
}
