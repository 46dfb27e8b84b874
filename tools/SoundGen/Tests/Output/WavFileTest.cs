/*
 * Checks the WAV encoder byte by byte against the RIFF layout, then the decoder by a stereo round
 * trip and by damaged input. Header fields are read at fixed offsets, in the order they lie in the
 * file.
 */
using System.Buffers.Binary;
using Ridgewalker.SoundGen.Output;
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Tests.Output;

public class WavFileTest
{
    [Fact]
    public void MonoFileHasTheStandardHeaderAndRoundedClampedSamples()
    {
        var buffer = new AudioBuffer(4, isLoop: false, seed: 1);
        // One silent sample, one that needs rounding, and one beyond full scale on either side.
        buffer.Samples[0] = 0;
        buffer.Samples[1] = 0.5;
        buffer.Samples[2] = -2;
        buffer.Samples[3] = 1.5;

        byte[] bytes = WavFile.Encode(buffer);

        // A 44-byte header plus four samples of two bytes.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: 52 - 8 = 44.
        Assert.Equal(36 + 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 frames of one channel at 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        short[] samples = Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))).ToArray();
        // Samples scale by 32767: 0.5 becomes 16383.5 and rounds to 16384. Clamping to -1 before
        // scaling makes the lowest value -32767 rather than -32768.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, samples);
    }

    [Fact]
    public void StereoFramesInterleaveAndDecodeBack()
    {
        var left = new AudioBuffer(3, isLoop: false, seed: 1);
        var right = new AudioBuffer(3, isLoop: false, seed: 2);
        // The channels peak in different frames, so swapped or misaligned channels would show.
        left.Samples[1] = 0.25;
        right.Samples[2] = -0.75;

        var decoded = WavFile.Decode(WavFile.Encode([left, right]));

        Assert.Equal(22050, decoded.SampleRate);
        Assert.Equal(2, decoded.Channels.Length);
        Assert.Equal(3, decoded.Frames);
        // One 16-bit step is about 3e-5, so 1e-4 leaves room for rounding.
        Assert.Equal(0.25, decoded.Channels[0][1], 1e-4);
        Assert.Equal(-0.75, decoded.Channels[1][2], 1e-4);
        Assert.Equal(0, decoded.Channels[1][1]);
    }

    [Fact]
    public void DecodingNamesWhatIsWrong()
    {
        byte[] good = WavFile.Encode(new AudioBuffer(2, isLoop: false, seed: 1));
        byte[] eightBit = (byte[])good.Clone();
        // Offset 34 holds the bits per sample.
        BinaryPrimitives.WriteInt16LittleEndian(eightBit.AsSpan(34), 8);
        // The cut leaves 40 bytes while the format chunk, whose size is at offset 16, claims 400,
        // so its end lies outside the data.
        byte[] truncated = good[..40];
        BinaryPrimitives.WriteInt32LittleEndian(truncated.AsSpan(16), 400);

        // The text is 12 bytes, as long as a RIFF header, so the wrong tag is what must be
        // reported.
        Assert.Contains("RIFF", Assert.Throws<InvalidDataException>(() => WavFile.Decode("hello world!"u8.ToArray())).Message);
        Assert.Contains("8 bits", Assert.Throws<InvalidDataException>(() => WavFile.Decode(eightBit)).Message);
        Assert.Contains("past the end", Assert.Throws<InvalidDataException>(() => WavFile.Decode(truncated)).Message);
    }
}
