using System.Text.Json;

namespace Ridgewalker.Engine.Content.Json;

/// <summary>Reading and parsing content JSON files with errors that name the file (and line for syntax faults).</summary>
internal static class JsonFile
{
    /// <summary>Comments and trailing commas are allowed: the files are written by hand.</summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static byte[] ReadBytes(string fullPath, string file)
    {
        try
        {
            return System.IO.File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{file}: cannot be read: {e.Message}", e);
        }
    }

    public static JsonDocument Parse(ReadOnlyMemory<byte> json, string file)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            var message = e.Message;
            var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut >= 0)
            {
                message = message[..cut];
            }

            throw new ContentException($"{file}: invalid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}: {message}", e);
        }
    }
}
