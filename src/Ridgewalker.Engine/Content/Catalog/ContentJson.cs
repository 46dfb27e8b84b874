/*
 * Turns JSON text into checked .NET values for the content readers. A reader calls Parse, checks
 * the root with Object and then fetches fields by name; optional fields go through Has, so an
 * explicit null gives the fallback just as a missing field does. The file and where arguments
 * serve only the messages: At extends the place by a field name, and Error joins file, place and
 * message. Nothing is kept between calls, and the caller owns the document Parse returns, whose
 * elements are readable only until it is disposed.
 */
using System.Globalization;
using System.Text.Json;

namespace Ridgewalker.Engine.Content.Catalog;

/// <summary>
/// Reading helpers for the content formats: every failure is a <see cref="ContentException"/> that starts with
/// the file and names the place inside it (<c>states[2] "run": speed</c>).
/// </summary>
internal static class ContentJson
{
    /// <summary>
    /// Content files may hold comments and trailing commas, which strict JSON rejects.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonDocument Parse(string text, string file)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            // LineNumber counts from 0, so 1 is added to match what an editor shows.
            throw new ContentException($"{file}: not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}", e);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Error(...) inside
    /// conditional and switch expressions. An empty where, used for the root, drops the middle part
    /// of the message.
    /// </summary>
    public static ContentException Error(string file, string where, string message) =>
        new(where.Length == 0 ? $"{file}: {message}" : $"{file}: {where}: {message}");

    public static string At(string where, string field) => where.Length == 0 ? field : where + ": " + field;

    public static JsonElement Object(JsonElement element, string file, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Error(file, where, $"expected an object, found {Describe(element)}");
        }

        return element;
    }

    /// <summary>
    /// The element must already be a JSON object, because TryGetProperty throws
    /// InvalidOperationException on other kinds; Object is the check to make first.
    /// </summary>
    public static bool Has(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    public static JsonElement Required(JsonElement obj, string name, string file, string where)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            throw Error(file, where, $"missing \"{name}\"");
        }

        return value;
    }

    public static string String(JsonElement obj, string name, string file, string where)
    {
        var value = Required(obj, name, file, where);
        return value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw Error(file, At(where, name), $"expected a string, found {Describe(value)}");
    }

    /// <summary>
    /// The fallback covers only an absent or null field; a value of the wrong kind still throws.
    /// </summary>
    public static string String(JsonElement obj, string name, string fallback, string file, string where) =>
        Has(obj, name) ? String(obj, name, file, where) : fallback;

    public static float Float(JsonElement obj, string name, float fallback, string file, string where) =>
        Has(obj, name) ? Float(obj.GetProperty(name), file, At(where, name)) : fallback;

    /// <summary>A number above 0 (rates, scales), or <paramref name="fallback"/> when absent.</summary>
    public static float Positive(JsonElement obj, string name, float fallback, string file, string where)
    {
        // The fallback passes the same check, so it has to be above 0 too.
        var value = Float(obj, name, fallback, file, where);
        return value > 0f ? value : throw Error(file, At(where, name), "must be above 0");
    }

    public static float Float(JsonElement value, string file, string where)
    {
        // A literal too large for a double, such as 1e400, can parse as infinity, which IsFinite
        // turns into an error here.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            throw Error(file, where, $"expected a number, found {Describe(value)}");
        }

        return (float)number;
    }

    public static int Int(JsonElement obj, string name, int fallback, string file, string where)
    {
        if (!Has(obj, name))
        {
            return fallback;
        }

        var value = obj.GetProperty(name);
        // TryGetInt32 fails on fractions and on values outside the int range, so 2.5 and
        // 3000000000 are both reported instead of being rounded or wrapped.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw Error(file, At(where, name), $"expected a whole number, found {Describe(value)}");
    }

    public static bool Bool(JsonElement obj, string name, bool fallback, string file, string where)
    {
        if (!Has(obj, name))
        {
            return fallback;
        }

        var value = obj.GetProperty(name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(file, At(where, name), $"expected true or false, found {Describe(value)}"),
        };
    }

    /// <summary>The array under <paramref name="name"/>, or an empty one when it is absent.</summary>
    public static JsonElement.ArrayEnumerator Array(JsonElement obj, string name, string file, string where)
    {
        if (!Has(obj, name))
        {
            // A default enumerator ends at once, so callers can loop over an absent array without
            // a check.
            return default;
        }

        var value = obj.GetProperty(name);
        return value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray()
            : throw Error(file, At(where, name), $"expected an array, found {Describe(value)}");
    }

    /// <summary>
    /// Both bounds are inclusive; passing the same number twice asks for an exact count, as the
    /// texture vectors do with 2 and 2.
    /// </summary>
    public static float[] Floats(JsonElement value, int minCount, int maxCount, string file, string where)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Error(file, where, $"expected an array of {minCount}–{maxCount} numbers, found {Describe(value)}");
        }

        var count = value.GetArrayLength();
        if (count < minCount || count > maxCount)
        {
            throw Error(file, where, minCount == maxCount
                ? $"expected {minCount} numbers, found {count}"
                : $"expected {minCount} to {maxCount} numbers, found {count}");
        }

        var result = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The index becomes part of the place, so a bad second number is reported at, for
            // example, textureOffset[1].
            result[i] = Float(item, file, $"{where}[{i}]");
            i++;
        }

        return result;
    }

    /// <summary>Throws for any property of <paramref name="obj"/> not in <paramref name="known"/> (typos are errors).</summary>
    public static void OnlyKnown(JsonElement obj, string file, string where, params string[] known)
    {
        foreach (var property in obj.EnumerateObject())
        {
            // The comparison is exact, so "Kind" is unknown where "kind" is expected. The System
            // qualifier is needed because Array alone means the method of this class.
            if (System.Array.IndexOf(known, property.Name) < 0)
            {
                throw Error(file, where, $"unknown field \"{property.Name}\" (expected one of {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>
    /// Used for messages: numbers appear as written in the file, while arrays and objects are only
    /// named, which keeps the message short.
    /// </summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
