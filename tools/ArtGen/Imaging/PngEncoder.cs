/*
 * Turns a pixel buffer into a complete PNG: Encode filters the rows, compresses them into a single
 * IDAT chunk and places it between IHDR and IEND. Filter tries five filter types on each row
 * through FilterRow and stores the winner's number ahead of the row, which is what PngDecoder
 * reads to undo it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ridgewalker.ArtGen.Imaging;

/// <summary>
/// Writes 8-bit RGBA PNGs with no ancillary chunks (no time, gamma or text), so equal pixels give equal bytes.
/// Each row takes the filter whose output has the smallest sum of absolute values, the usual cheap heuristic.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="rgba">Width × height × 4 bytes, rows top to bottom, straight alpha.</param>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        // Filter slices rows by width and height alone, so the buffer length has to match exactly.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"pixel buffer of {rgba.Length} bytes does not fit {width}×{height} RGBA");
        }

        using var output = new MemoryStream();
        output.Write(Signature);

        // The last three bytes stay 0: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(Filter(width, height, rgba)));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Filter(int width, int height, byte[] rgba)
    {
        var stride = width * 4;
        var filtered = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.AsSpan(y * stride, stride);
            // The row above is taken from the unfiltered input, because a decoder has restored
            // that row by the time it needs it. The first row has none and passes an empty span.
            var previous = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            var bestType = 0;
            var bestScore = long.MaxValue;
            for (var type = 0; type < 5; type++)
            {
                var score = FilterRow(type, row, previous, candidate);
                // The strict comparison gives ties to the lower type, so the choice is repeatable;
                // an all-zero row scores 0 with type 0 and keeps it.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    // The next type overwrites candidate, so the best row so far needs its own
                    // copy.
                    candidate.CopyTo(best, 0);
                }
            }

            filtered[y * (stride + 1)] = (byte)bestType;
            best.CopyTo(filtered, y * (stride + 1) + 1);
        }

        return filtered;
    }

    /// <summary>
    /// Writes the row to output as differences from a predicted value and returns its score, where
    /// lower should compress better. The predictors must mirror those in PngDecoder.TryDecode.
    /// </summary>
    private static long FilterRow(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, Span<byte> output)
    {
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= 4 ? row[i - 4] : 0;
            int up = previous.IsEmpty ? 0 : previous[i];
            int upLeft = i >= 4 && !previous.IsEmpty ? previous[i - 4] : 0;
            var predictor = type switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                _ => PngDecoder.Paeth(left, up, upLeft),
            };
            // Wraps modulo 256: 5 − 10 is stored as 251.
            var value = (byte)(row[i] - predictor);
            output[i] = value;
            // Measures the byte as a signed difference, so 251 counts as 5 and small steps down
            // cost as little as small steps up.
            score += value < 128 ? value : 256 - value;
        }

        return score;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // Disposing the zlib stream writes out its final data, so that must happen before the
        // buffer is read; leaveOpen keeps the buffer open meanwhile.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zlib.Write(data);
        }

        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        // The length counts the data alone, while the CRC below covers type and data but not the
        // length.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Compute(typeBytes, data));
        output.Write(crc);
    }
}
