/*
 * Fills a clip with 16-bit samples, builds a second clip from the floats the first one exposes,
 * and checks that Render gives identical output for both. A further test pins the conversion from
 * floats to 16 bits.
 */
using ParcelPilot.Desktop.Audio;
using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Desktop.Tests.Audio;

/// <summary>Songs are held in 16 bits: they must sound exactly as the same samples held as floats.</summary>
public sealed class Pcm16ClipTests
{
    [Theory]
    [InlineData(44100, 44100, 1f, 1)]
    [InlineData(44100, 48000, 1f, 1)]
    [InlineData(22050, 44100, 1.3f, 2)]
    public void A_clip_of_16_bit_samples_mixes_exactly_as_its_float_twin(int clipRate, int deviceRate, float pitch, int channels)
    {
        // A tenth of a second of sound, while Render asks for a fifth, so at pitch 1 the end of
        // the clip is mixed too.
        var pcm = new short[clipRate / 10 * channels];
        for (var i = 0; i < pcm.Length; i++)
        {
            // The first sample is -32767, which must read back as exactly -1.
            pcm[i] = (short)(((i * 7919) % 65535) - 32767);
        }

        var wide = new AudioClip("song", pcm, channels, clipRate);
        var twin = new AudioClip("song", wide.Samples, channels, clipRate);

        Assert.Equal(pcm.Length, wide.SampleCount);
        Assert.Equal(twin.FrameCount, wide.FrameCount);
        Assert.Equal(-1f, wide.Samples[0]);
        Assert.Equal(Render(twin, deviceRate, pitch), Render(wide, deviceRate, pitch));
    }

    [Fact]
    public void Floats_become_16_bits_clipped_and_rounded_with_silence_for_nan()
    {
        // Full scale is 32767, so 0.5 gives 16383.5 and rounds to 16384.
        Assert.Equal([0, 16384, -32767, 32767, -32767, 0], AudioClip.ToPcm16([0f, 0.5f, -1f, 1.5f, -7f, float.NaN]));
    }

    private static float[] Render(AudioClip clip, int deviceRate, float pitch)
    {
        var mixer = new Mixer(deviceRate, () => 0, deviceRate);
        mixer.Post(new Cue(CueKind.OneShot, null, clip, 0f, false, 1f, pitch, 0));
        var output = new float[deviceRate / 5 * 2];
        mixer.Render(output);
        Assert.Contains(output, s => s != 0f);
        return output;
    }
}
