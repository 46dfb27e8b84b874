/*
 * Converts between sample buffers and the bytes of a 16-bit PCM WAV, wholly in memory and with no
 * file access. Encode writes a fixed header and then interleaved samples at the project's one
 * sample rate. Decode walks the chunks, keeps the format fields and the sample data, and checks
 * them only after the walk, so chunk order does not matter. The two use slightly different scales,
 * so a decoded sample can differ a little from the one encoded.
 */
using System.Buffers.Binary;
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Output;

/// <summary>16-bit PCM WAV: a plain RIFF header ("fmt " and "data" chunks only) and little-endian samples.</summary>
public static class WavFile
{
    private const int HeaderSize = 44;

    /// <summary>Rounds each sample to 16 bits (clamped to ±1); a mono buffer per channel.</summary>
    public static byte[] Encode(IReadOnlyList<AudioBuffer> channels)
    {
        // The first channel's length sets the frame count and the loop below reads every channel
        // at the same index, so a shorter channel would be read past its end.
        if (channels.Count is < 1 or > 2 || channels.Any(c => c.Length != channels[0].Length))
        {
            throw new ArgumentException("A WAV file here has one or two channels of equal length", nameof(channels));
        }

        int frames = channels[0].Length;
        int channelCount = channels.Count;
        int dataSize = frames * channelCount * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own eight leading bytes: 100 stereo frames give 400 data
        // bytes, 436 here and a 444-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channelCount);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], AudioBuffer.SampleRate);
        // Bytes per second: 44100 for mono and 88200 for stereo at 22050 Hz.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], AudioBuffer.SampleRate * channelCount * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channelCount * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        int at = HeaderSize;
        for (int i = 0; i < frames; i++)
        {
            // Channels are interleaved, one sample from each per frame, left before right in
            // stereo.
            foreach (var channel in channels)
            {
                double value = Math.Clamp(channel.Samples[i], -1, 1);
                // Scaling by 32767 keeps +1 inside a short, so −1 becomes −32767 and −32768 is
                // never written.
                BinaryPrimitives.WriteInt16LittleEndian(span[at..], (short)Math.Round(value * 32767));
                at += 2;
            }
        }

        return bytes;
    }

    public static byte[] Encode(AudioBuffer mono) => Encode([mono]);

    /// <summary>
    /// Reads a 16-bit PCM WAV (any chunk order, unknown chunks skipped) into samples per channel in −1…1.
    /// Throws <see cref="InvalidDataException"/> naming what is wrong.
    /// </summary>
    public static WavContent Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (bytes.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        int channels = 0, sampleRate = 0, bits = 0, format = 0;
        byte[]? data = null;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = span.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            // Checked before slicing, so a bad size gives an error that names the chunk.
            if (size < 0 || at + 8 + size > bytes.Length)
            {
                throw new InvalidDataException($"chunk \"{System.Text.Encoding.ASCII.GetString(id)}\" runs past the end of the file");
            }

            var body = span.Slice(at + 8, size);
            // A format chunk under 16 bytes is skipped like an unknown one; the fields then stay 0
            // and the check after the loop rejects the file.
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body.ToArray();
            }

            // Chunks start on even offsets, so an odd size is followed by a pad byte that the size
            // does not count: size 5 advances 14 bytes.
            at += 8 + size + (size & 1);
        }

        if (format != 1 || bits != 16 || channels is < 1 or > 2)
        {
            throw new InvalidDataException($"want 16-bit PCM in one or two channels, found format {format}, {bits} bits, {channels} channels");
        }

        if (data is null)
        {
            throw new InvalidDataException("no data chunk");
        }

        // Integer division drops an incomplete last frame.
        int frames = data.Length / (2 * channels);
        var samples = new double[channels][];
        for (int c = 0; c < channels; c++)
        {
            samples[c] = new double[frames];
            for (int i = 0; i < frames; i++)
            {
                // In stereo, frame 3 of the second channel is at byte (3 · 2 + 1) · 2 = 14.
                // Dividing by 32768 maps −32768 to exactly −1 and 32767 to just under 1.
                samples[c][i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan((i * channels + c) * 2)) / 32768.0;
            }
        }

        return new WavContent(sampleRate, samples);
    }
}
