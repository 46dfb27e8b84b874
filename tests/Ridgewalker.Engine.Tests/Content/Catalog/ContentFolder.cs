/*
 * Gives catalog tests a real folder on disk plus small generated image and sound files. The Write
 * overloads return the folder itself, so a test can chain them, and both go through Prepare, which
 * makes missing parent folders. Dispose deletes the whole tree.
 */
using System.Buffers.Binary;
using Ridgewalker.Engine.Content;

namespace Ridgewalker.Engine.Tests.Content.Catalog;

/// <summary>A throw-away content folder that tests write files into.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Directory = Path.Combine(Path.GetTempPath(), "rw-content-" + Guid.NewGuid().ToString("N"));
        // Written in full because the Directory property hides the System.IO class of that name.
        System.IO.Directory.CreateDirectory(Directory);
        Root = new ContentRoot(Directory);
    }

    public string Directory { get; }

    public ContentRoot Root { get; }

    public ContentFolder Write(string relativePath, string text)
    {
        var full = Prepare(relativePath);
        File.WriteAllText(full, text);
        return this;
    }

    public ContentFolder Write(string relativePath, byte[] bytes)
    {
        File.WriteAllBytes(Prepare(relativePath), bytes);
        return this;
    }

    /// <summary>A PNG header of the given size (enough for the catalog, which does not decode pixels).</summary>
    public static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // Width and height follow the 16 bytes copied above, big-endian as PNG stores them; the
        // last nine bytes stay zero.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>A 16-bit mono WAV of <paramref name="samples"/> silent samples, with an extra chunk before the data.</summary>
    public static byte[] Wav(int sampleRate, int samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first eight bytes: 36 for the usual headers, 12 for the
        // LIST chunk, then two bytes a sample. For 11025 samples that is 22098.
        writer.Write(36 + 12 + (samples * 2));
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        // This chunk pushes the data back, so a reader must walk the chunks instead of assuming a
        // fixed offset.
        writer.Write("LIST"u8);
        writer.Write(4);
        writer.Write("INFO"u8);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        writer.Write(new byte[samples * 2]);
        writer.Flush();
        return stream.ToArray();
    }

    public void Dispose()
    {
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
            // Best effort: the system cleans its temporary folder.
        }
    }

    private string Prepare(string relativePath)
    {
        var full = Path.Combine(Directory, relativePath);
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }
}
