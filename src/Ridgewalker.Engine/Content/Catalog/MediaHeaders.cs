/*
 * Reads image sizes and sound lengths straight from file headers, leaving pixels and samples
 * unread. PngSize needs only the first 24 bytes, whereas WavLength walks from chunk to chunk until
 * it reaches the sample data. Both take the full path for opening and a second name for messages,
 * and both throw ContentException when the layout does not fit.
 */
using System.Buffers.Binary;

namespace Ridgewalker.Engine.Content.Catalog;

/// <summary>The few facts the catalog reads from media files without decoding them.</summary>
internal static class MediaHeaders
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height in pixels from a PNG's header.</summary>
    public static (int Width, int Height) PngSize(string fullPath, string file)
    {
        // Covers the 8-byte signature, the 4-byte length and 4-byte name of the IHDR chunk, then
        // width at offset 16 and height at offset 20, both big-endian.
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(fullPath))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                throw new ContentException($"{file}: too short to be a PNG");
            }
        }

        if (!header[..8].SequenceEqual(PngSignature) || !header[12..16].SequenceEqual("IHDR"u8))
        {
            throw new ContentException($"{file}: not a PNG file");
        }

        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    /// <summary>Length in seconds of a RIFF/WAVE file: its data chunk's size over the format's byte rate.</summary>
    public static float WavLength(string fullPath, string file)
    {
        using var stream = File.OpenRead(fullPath);
        Span<byte> chunk = stackalloc byte[12];
        if (stream.ReadAtLeast(chunk, 12, throwOnEndOfStream: false) < 12 || !chunk[..4].SequenceEqual("RIFF"u8) || !chunk[8..12].SequenceEqual("WAVE"u8))
        {
            throw new ContentException($"{file}: not a WAV (RIFF/WAVE) file");
        }

        var byteRate = 0u;
        Span<byte> head = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        // Each chunk starts with a 4-byte name and a 4-byte little-endian size. Fewer than 8 bytes
        // left means the end of the file, which leads to the exception below.
        while (stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(head[4..]);
            if (head[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                {
                    break;
                }

                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                // Skips what the format chunk holds beyond the 16 bytes read. Chunks are padded to
                // an even length, so a size of 18 skips 2 bytes and a size of 19 skips 4.
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (head[..4].SequenceEqual("data"u8))
            {
                // The length needs the byte rate, so the format chunk has to come before the data
                // chunk.
                if (byteRate == 0)
                {
                    break;
                }

                // A streamed writer may leave the size at its maximum: count what is really there.
                var available = (ulong)Math.Max(0L, stream.Length - stream.Position);
                // For example, 88200 bytes of data at 44100 bytes per second give 2 seconds.
                return (float)(Math.Min(size, available) / (double)byteRate);
            }
            else
            {
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        throw new ContentException($"{file}: WAV file without a format and data chunk");
    }
}
