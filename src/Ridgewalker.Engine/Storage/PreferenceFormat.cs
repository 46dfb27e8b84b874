using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ridgewalker.Engine.Storage;

/// <summary>
/// The profile file: one JSON object with the sections "floats", "ints" and "strings", each an
/// object of key → value with keys in ordinal order, indented, so a diff of two profiles reads
/// line by line. Floats are written in their shortest round-trip form; the non-finite ones as the
/// strings "NaN", "Infinity" and "-Infinity" (JSON has no literal for them). Anything else — an
/// unknown section, a value of the wrong kind, an int out of range, a key given twice — makes the
/// whole file invalid: the store never guesses at a profile it did not write.
/// </summary>
internal static class PreferenceFormat
{
    private const string FloatsSection = "floats";
    private const string IntsSection = "ints";
    private const string StringsSection = "strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people and by this store, never embedded in a page: keep text as typed.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text as UTF-8 bytes, ending in a newline.</summary>
    public static byte[] Serialize(PreferenceValues values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();

            writer.WriteStartObject(FloatsSection);
            foreach (var (key, value) in values.Floats)
            {
                writer.WritePropertyName(key);
                WriteFloat(writer, value);
            }

            writer.WriteEndObject();

            writer.WriteStartObject(IntsSection);
            foreach (var (key, value) in values.Ints)
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();

            writer.WriteStartObject(StringsSection);
            foreach (var (key, value) in values.Strings)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Decodes a whole file (a UTF-8 byte order mark is allowed).</summary>
    /// <exception cref="InvalidDataException">The bytes are not a profile; the message says why.</exception>
    public static PreferenceValues Parse(byte[] bytes)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("the file is not UTF-8 text");
        }

        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"not valid JSON ({exception.Message})");
        }

        using (document)
        {
            try
            {
                return ReadRoot(document.RootElement);
            }
            catch (InvalidOperationException exception)
            {
                // An escaped lone surrogate, which no .NET string can hold as JSON text.
                throw new InvalidDataException($"unreadable text ({exception.Message})");
            }
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static PreferenceValues ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the top level is {Describe(root.ValueKind)}, not an object");
        }

        var values = new PreferenceValues();
        var seenSections = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            if (!seenSections.Add(section.Name))
            {
                throw new InvalidDataException($"the section \"{section.Name}\" appears twice");
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"the section \"{section.Name}\" is {Describe(section.Value.ValueKind)}, not an object");
            }

            switch (section.Name)
            {
                case FloatsSection:
                    ReadSection(section.Value, values, values.Floats, ReadFloat);
                    break;
                case IntsSection:
                    ReadSection(section.Value, values, values.Ints, ReadInt);
                    break;
                case StringsSection:
                    ReadSection(section.Value, values, values.Strings, ReadString);
                    break;
                default:
                    throw new InvalidDataException($"unknown section \"{section.Name}\"");
            }
        }

        return values;
    }

    private static void ReadSection<T>(
        JsonElement section,
        PreferenceValues values,
        SortedDictionary<string, T> target,
        Func<JsonElement, (bool Valid, T Value)> read)
    {
        foreach (var entry in section.EnumerateObject())
        {
            if (values.Contains(entry.Name))
            {
                throw new InvalidDataException($"the key \"{entry.Name}\" is stored twice");
            }

            var (valid, value) = read(entry.Value);
            if (!valid)
            {
                throw new InvalidDataException($"the key \"{entry.Name}\" holds {entry.Value.GetRawText()}, which does not fit its section");
            }

            target[entry.Name] = value;
        }
    }

    private static (bool, int) ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var result) ? (true, result) : (false, 0);

    private static (bool, float) ReadFloat(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            return (true, float.Parse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture));
        }

        return value.ValueKind == JsonValueKind.String
            ? value.GetString() switch
            {
                "NaN" => (true, float.NaN),
                "Infinity" => (true, float.PositiveInfinity),
                "-Infinity" => (true, float.NegativeInfinity),
                _ => (false, 0f),
            }
            : (false, 0f);
    }

    private static (bool, string) ReadString(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? (true, value.GetString()!) : (false, "");

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
