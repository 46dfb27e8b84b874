using System.Globalization;
using System.Text;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Engine.Storage;

/// <summary>
/// The player's profile: int, float and string values by key, kept in one JSON file.
/// </summary>
/// <remarks>
/// <para>The file is read once, here in the constructor; every read after that comes from memory.
/// Every change is written at once, whole and atomically: the new text goes to a temporary file
/// beside the profile (<c>&lt;name&gt;.&lt;process id&gt;.tmp</c>), is flushed to the disk, and is renamed
/// over the profile, so a crash or kill at any moment leaves either the old file or the new one.
/// The folder is created on the first write when missing.</para>
/// <para>A key holds one value of one kind; setting it with another kind replaces it. Reading a key
/// as a kind it does not hold returns the caller's default, the same as an absent key.</para>
/// <para>Failures never reach game code. A profile that cannot be read or parsed is renamed to
/// <c>&lt;name&gt;.bad</c> (replacing an older one), a warning is logged, and play starts from
/// defaults. A write that fails (disk full, read-only folder) logs an error and keeps the value in
/// memory; the next write that succeeds saves it with the rest.</para>
/// <para>Keys are any strings. Text that is not valid UTF-16 (a lone surrogate) cannot be stored
/// as JSON, so such keys and string values keep U+FFFD in its place, in memory and on disk alike.</para>
/// <para>Main thread only, like the rest of the runtime.</para>
/// </remarks>
public sealed class PreferenceStore
{
    private const string TemporarySuffix = ".tmp";

    private readonly Log log;
    private readonly string folder;
    private readonly string fileName;
    private readonly PreferenceValues values;

    /// <param name="filePath">The profile file; a relative path is taken from the current folder.</param>
    /// <param name="log">Receives the warning for a set-aside profile and the errors of failed writes.</param>
    public PreferenceStore(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        FilePath = Path.GetFullPath(filePath);
        folder = Path.GetDirectoryName(FilePath)
            ?? throw new ArgumentException($"'{filePath}' names a folder root, not a file.", nameof(filePath));
        fileName = Path.GetFileName(FilePath);
        RemoveLeftoverTemporaryFiles();
        values = Load();
    }

    /// <summary>The profile file, as a full path.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable profile is set aside.</summary>
    public string SetAsidePath => FilePath + ".bad";

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.Ints.TryGetValue(Storable(key), out var value) ? value : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.Floats.TryGetValue(Storable(key), out var value) ? value : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.Strings.TryGetValue(Storable(key), out var value) ? value : defaultValue;

    /// <summary>True when <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key) => values.Contains(Storable(key));

    /// <summary>Stores an int under <paramref name="key"/> (replacing a value of any kind) and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        key = Storable(key);
        values.Remove(key);
        values.Ints[key] = value;
        Save();
    }

    /// <summary>Stores a float under <paramref name="key"/> (replacing a value of any kind) and writes the file.
    /// The value comes back bit for bit, except that every NaN comes back as <see cref="float.NaN"/>.</summary>
    public void SetFloat(string key, float value)
    {
        key = Storable(key);
        values.Remove(key);
        values.Floats[key] = value;
        Save();
    }

    /// <summary>Stores a string under <paramref name="key"/> (replacing a value of any kind) and writes the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        key = Storable(key);
        values.Remove(key);
        values.Strings[key] = Storable(value);
        Save();
    }

    /// <summary>Removes <paramref name="key"/> of whatever kind and writes the file.</summary>
    public void DeleteKey(string key)
    {
        values.Remove(Storable(key));
        Save();
    }

    /// <summary>Removes every key and writes the (empty) file.</summary>
    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void Save()
    {
        var temporaryPath = Path.Combine(folder, TemporaryName(Environment.ProcessId));
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = PreferenceFormat.Serialize(values);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, FilePath, overwrite: true);
        }
        catch (Exception exception) when (IsFileSystemFailure(exception))
        {
            log.Error($"Preferences: could not save '{FilePath}' ({exception.Message}); the change is kept for this run only.");
            TryDelete(temporaryPath);
        }
    }

    private PreferenceValues Load()
    {
        try
        {
            return PreferenceFormat.Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return new PreferenceValues();
        }
        catch (Exception exception) when (exception is InvalidDataException || IsFileSystemFailure(exception))
        {
            // Set aside rather than leave in place: the next write would replace it, and whatever the
            // file still holds is worth keeping for a person to look at.
            SetAside(exception.Message);
            return new PreferenceValues();
        }
    }

    private void SetAside(string reason)
    {
        try
        {
            File.Move(FilePath, SetAsidePath, overwrite: true);
            log.Warning($"Preferences: could not read '{FilePath}' ({reason}); kept it as '{SetAsidePath}' and starting from defaults.");
        }
        catch (Exception exception) when (IsFileSystemFailure(exception))
        {
            log.Error($"Preferences: could not read '{FilePath}' ({reason}) nor set it aside ({exception.Message}); starting from defaults.");
        }
    }

    /// <summary>A writer killed between creating and renaming its temporary file leaves it behind; it holds nothing the profile needs.</summary>
    private void RemoveLeftoverTemporaryFiles()
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var path in Directory.EnumerateFiles(folder))
            {
                if (IsTemporaryName(Path.GetFileName(path)))
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception exception) when (IsFileSystemFailure(exception))
        {
            // An unlistable folder fails the load or the first write, which report it.
        }
    }

    private string TemporaryName(int processId) =>
        fileName + "." + processId.ToString(CultureInfo.InvariantCulture) + TemporarySuffix;

    private bool IsTemporaryName(string name)
    {
        if (name.Length <= fileName.Length + 1 + TemporarySuffix.Length
            || !name.StartsWith(fileName + ".", StringComparison.Ordinal)
            || !name.EndsWith(TemporarySuffix, StringComparison.Ordinal))
        {
            return false;
        }

        var processId = name.AsSpan(fileName.Length + 1, name.Length - fileName.Length - 1 - TemporarySuffix.Length);
        foreach (var character in processId)
        {
            if (!char.IsAsciiDigit(character))
            {
                return false;
            }
        }

        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (IsFileSystemFailure(exception))
        {
            // Left for the next open to clean.
        }
    }

    private static bool IsFileSystemFailure(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or NotSupportedException;

    /// <summary>The text as it will read back from the file: lone surrogates become U+FFFD.</summary>
    private static string Storable(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var character in text)
        {
            if (char.IsSurrogate(character))
            {
                return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
            }
        }

        return text;
    }
}
