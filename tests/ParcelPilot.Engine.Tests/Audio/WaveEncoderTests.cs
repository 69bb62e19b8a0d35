/*
 * Pins the bytes WaveEncoder produces: the conversion of one float sample to 16 bits, the complete
 * WAV layout for a small stereo clip, and the refusal of short buffers. The caller provides the
 * buffer, sized with WavSize, and the tests read it back at fixed offsets.
 */
using System.Buffers.Binary;
using System.Text;
using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Engine.Tests.Audio;

public sealed class WaveEncoderTests
{
    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not -32768. 0.5 * 32767 = 16383.5
    /// is rounded up to 16384. Values outside -1 to 1 are clipped and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(7f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void SamplesAreClippedAndScaled(float sample, short expected)
    {
        Assert.Equal(expected, WaveEncoder.ToPcm16(sample));
    }

    [Fact]
    public void WritesAValidStereoWavHeaderAndLittleEndianData()
    {
        float[] samples = [0f, 1f, -1f, 0.5f];
        var bytes = new byte[WaveEncoder.WavSize(samples.Length)];

        WaveEncoder.WriteWav(samples, channels: 2, sampleRate: 44100, bytes);

        // A 44-byte header and four samples of two bytes each, 52 in all.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own tag and the size field, 8 bytes together: 52 - 8 = 44.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));       // PCM
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));       // channels
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));   // rate
        Assert.Equal(44100 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28))); // bytes per second
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));       // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));      // bits
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Samples begin at byte 44, so the second is at 46 and the third at 48.
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(46)));
        Assert.Equal(-32767, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(48)));
    }

    [Fact]
    public void RefusesATargetThatIsTooSmall()
    {
        float[] samples = [0f, 0f, 0f];

        // Both buffers are one byte short: 49 where 44 + 6 are needed, and 5 where three samples
        // take 6.
        Assert.Throws<ArgumentException>(() => WaveEncoder.WriteWav(samples, 1, 22050, new byte[WaveEncoder.WavSize(3) - 1]));
        Assert.Throws<ArgumentException>(() => WaveEncoder.WritePcm16(samples, new byte[5]));
    }
}
