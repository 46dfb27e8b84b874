using System.Buffers;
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

    /// <summary>The whole file in a buffer rented from the shared pool; return it with <see cref="ReturnBuffer"/>.</summary>
    public static ArraySegment<byte> ReadPooled(string fullPath, string file)
    {
        try
        {
            using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            var length = checked((int)stream.Length);
            var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(length, 1));
            stream.ReadExactly(buffer, 0, length);
            return new ArraySegment<byte>(buffer, 0, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException)
        {
            throw new ContentException($"{file}: cannot be read: {e.Message}", e);
        }
    }

    public static void ReturnBuffer(ArraySegment<byte> buffer) => ArrayPool<byte>.Shared.Return(buffer.Array!);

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
