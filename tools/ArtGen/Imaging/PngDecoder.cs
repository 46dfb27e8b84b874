/*
 * Walks the chunks of a PNG, joins the IDAT data, inflates it and undoes each row's filter to
 * recover plain RGBA bytes. The steps depend on that order, since the header gives the size that
 * the inflated data must fill. Paeth is shared with PngEncoder, so a change to it affects both
 * directions.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ridgewalker.ArtGen.Imaging;

/// <summary>
/// Reads back the PNGs this tool writes (8-bit RGBA, not interlaced). --check uses it to tell a real change of
/// pixels from a zlib build that merely packs the same pixels differently.
/// </summary>
public static class PngDecoder
{
    /// <summary>The RGBA pixels and size, or null for anything that is not an 8-bit RGBA PNG.</summary>
    public static (int Width, int Height, byte[] Rgba)? TryDecode(byte[] png)
    {
        // The least that can hold the 8-byte signature and a 25-byte IHDR chunk (4 length, 4 type,
        // 13 data, 4 CRC).
        if (png.Length < 8 + 25 || Encoding.ASCII.GetString(png, 1, 3) != "PNG")
        {
            return null;
        }

        int width = 0, height = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        while (at + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            // A chunk takes 12 bytes beyond its data: length, type and CRC.
            if (length < 0 || at + 12 + length > png.Length)
            {
                return null;
            }

            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6 || data[12] != 0)
                {
                    return null;
                }
            }
            else if (type == "IDAT")
            {
                // A PNG may cut its one zlib stream across several IDAT chunks, so the pieces are
                // joined before inflating.
                compressed.Write(data);
            }

            at += 12 + length;
        }

        if (width <= 0 || height <= 0)
        {
            return null;
        }

        var stride = width * 4;
        // One filter byte precedes each row: 2×3 pixels need (8 + 1) × 3 = 27 bytes.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            var read = 0;
            while (read < raw.Length)
            {
                // Read may return fewer bytes than asked, hence the loop; 0 means the stream ended
                // before the last row.
                var n = zlib.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    return null;
                }

                read += n;
            }
        }

        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                int value = raw[y * (stride + 1) + 1 + i];
                // Neighbours come from bytes already restored, so rows and bytes must be visited
                // in order. Four bytes back is the same channel of the pixel to the left;
                // neighbours outside the image count as 0.
                int left = i >= 4 ? pixels[y * stride + i - 4] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int upLeft = i >= 4 && y > 0 ? pixels[(y - 1) * stride + i - 4] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => -1,
                };
                if (predictor < 0)
                {
                    return null;
                }

                // The cast wraps modulo 256, reversing the encoder's wrapped subtraction: 251 + 10
                // gives 5.
                pixels[y * stride + i] = (byte)(value + predictor);
            }
        }

        return (width, height, pixels);
    }

    /// <summary>The Paeth predictor PNG filter type 4 uses (shared with the encoder).</summary>
    internal static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties go to a, then b; the format fixes this order, and another would restore wrong
        // pixels.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
