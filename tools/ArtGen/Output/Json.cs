/*
 * Formats numbers, strings and arrays as JSON text for callers that build the surrounding object
 * themselves, as SheetBuilder does.
 */
using System.Globalization;
using System.Text;

namespace Ridgewalker.ArtGen.Output;

/// <summary>Formatting helpers for the hand-written JSON this tool emits (stable, diff-friendly layout).</summary>
public static class Json
{
    /// <summary>
    /// At most six decimals with no trailing zeros, and always a '.' whatever the machine's
    /// culture: 0.50 gives 0.5 and 1/3 gives 0.333333.
    /// </summary>
    public static string Number(double value) => value.ToString("0.######", CultureInfo.InvariantCulture);

    public static string Quote(string text)
    {
        var builder = new StringBuilder(text.Length + 2);
        builder.Append('"');
        foreach (var ch in text)
        {
            switch (ch)
            {
                case '"':
                    builder.Append("\\\"");
                    break;
                case '\\':
                    builder.Append("\\\\");
                    break;
                default:
                    // JSON forbids raw control characters in strings, so a tab becomes a backslash
                    // followed by u0009.
                    if (ch < ' ')
                    {
                        builder.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(ch);
                    }

                    break;
            }
        }

        return builder.Append('"').ToString();
    }

    /// <summary>Joins already formatted items as one JSON array per line inside an object.</summary>
    public static void AppendArray(StringBuilder builder, string name, IReadOnlyList<string> items, bool last)
    {
        // The name is quoted here, but items are appended as they are and must already be valid
        // JSON.
        builder.Append("  ").Append(Quote(name)).Append(": [");
        if (items.Count == 0)
        {
            builder.Append(']');
        }
        else
        {
            builder.Append('\n');
            for (var i = 0; i < items.Count; i++)
            {
                // JSON allows no trailing comma, so the last item gets only a line break; the last
                // flag does the same for the whole property.
                builder.Append("    ").Append(items[i]).Append(i + 1 < items.Count ? ",\n" : "\n");
            }

            builder.Append("  ]");
        }

        builder.Append(last ? "\n" : ",\n");
    }
}
