/*
 * Keeps the window's preferences in an object that converts to and from JSON through the
 * source-generated WindowSettingsJson context. DefaultPath works out the file's place, Load
 * returns checked values and Save writes the current ones; the caller passes the path and log to
 * both. Expected file errors end in a logged warning instead of reaching the caller.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Desktop;

/// <summary>
/// The window's mode, windowed size and vsync, remembered between runs in
/// <c>$XDG_CONFIG_HOME/ridgewalker/settings.json</c> (else <c>~/.config/ridgewalker/</c>), apart from the
/// game profile. A missing or unreadable file gives the defaults (a broken one is logged once); saving writes
/// a temporary file beside it and renames it over, so a crash never leaves half a file.
/// </summary>
public sealed class WindowSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Clamp applies the minimum sizes on loading; the setters accept other values.
    /// </summary>
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    /// <summary>
    /// Stores the mode by name, so reordering the enum does not change the meaning of saved files.
    /// </summary>
    [JsonConverter(typeof(JsonStringEnumConverter<WindowMode>))]
    public WindowMode Mode { get; set; } = WindowMode.Windowed;

    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    public bool Vsync { get; set; } = true;

    public static string DefaultPath(Func<string, string?> getEnvironment)
    {
        var config = getEnvironment("XDG_CONFIG_HOME");
        // A relative value is ignored like an empty one, so the result does not depend on the
        // working directory.
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }

        return Path.Combine(config, "ridgewalker", "settings.json");
    }

    public static WindowSettings Load(string path, Log log)
    {
        try
        {
            if (!File.Exists(path))
            {
                return new WindowSettings();
            }

            // A file holding just null deserialises to null, hence the fallback; properties absent
            // from the file keep their initial values.
            var settings = JsonSerializer.Deserialize(File.ReadAllText(path), WindowSettingsJson.Default.WindowSettings) ?? new WindowSettings();
            settings.Clamp();
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Warning($"Window settings \"{path}\" could not be read ({e.Message}); using the defaults.");
            return new WindowSettings();
        }
    }

    public void Save(string path, Log log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".tmp";
            // The block closes the stream before the move, and the flush puts the contents on disk
            // before the new name points to them.
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, this, WindowSettingsJson.Default.WindowSettings);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Window settings \"{path}\" could not be saved: {e.Message}");
        }
    }

    private void Clamp()
    {
        Width = Math.Clamp(Width, MinimumWidth, 16384);
        Height = Math.Clamp(Height, MinimumHeight, 16384);
        // The enum converter also accepts numbers, so a file can carry a value that names no mode.
        if (!Enum.IsDefined(Mode))
        {
            Mode = WindowMode.Windowed;
        }
    }
}
