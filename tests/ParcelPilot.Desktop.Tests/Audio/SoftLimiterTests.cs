/*
 * Feeds interleaved stereo samples to the limiter, which changes the buffer in place, and checks
 * the result. Loud sums must stay below the ceiling without being crushed, quiet sound must come
 * through untouched, and infinite, undefined or huge samples must come out finite.
 */
using ParcelPilot.Desktop.Audio;

namespace ParcelPilot.Desktop.Tests.Audio;

public sealed class SoftLimiterTests
{
    /// <summary>Several loud sounds summed: tones, a square burst, a click, noise.</summary>
    [Theory]
    [InlineData(2, 0.6f)]
    [InlineData(4, 0.8f)]
    [InlineData(8, 1.5f)]
    public void Summed_loud_sounds_never_reach_full_scale(int voices, float amplitude)
    {
        const int rate = 48000;
        // Seeding with the voice count makes each case produce the same signal on every run.
        var random = new Random(voices);
        var mix = new float[rate * 2];
        for (var v = 0; v < voices; v++)
        {
            var f = 60f + (random.NextSingle() * 4000f);
            var start = random.Next(rate / 2);
            for (var i = start; i < mix.Length / 2; i++)
            {
                var t = (i - start) / (float)rate;
                var s = v % 3 == 0 ? MathF.Sign(MathF.Sin(MathF.Tau * f * t)) : MathF.Sin(MathF.Tau * f * t);
                var noise = (random.NextSingle() * 2f) - 1f;
                // Each voice peaks at its amplitude, as 0.8 and 0.2 add up to 1, so eight voices
                // at 1.5 can reach 12. The noise has opposite signs left and right, so the
                // channels differ.
                mix[2 * i] += amplitude * ((0.8f * s) + (0.2f * noise));
                mix[(2 * i) + 1] += amplitude * ((0.8f * s) - (0.2f * noise));
            }
        }

        var limiter = new SoftLimiter(rate);
        limiter.Process(mix);
        Assert.All(mix, x => Assert.True(MathF.Abs(x) < SoftLimiter.Ceiling, $"{x}"));
        // Without this lower bound, a limiter that merely silenced everything would pass.
        Assert.True(mix.Max(MathF.Abs) > SoftLimiter.Threshold * 0.9f, "loud sums stay loud");
    }

    [Fact]
    public void Sound_below_the_threshold_passes_unchanged()
    {
        var mix = new float[9600];
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = SoftLimiter.Threshold * 0.95f * MathF.Sin(i * 0.05f);
        }

        // The copy must be taken before Process overwrites the buffer.
        var copy = mix.ToArray();
        new SoftLimiter(48000).Process(mix);
        Assert.Equal(copy, mix);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(1e9f)]
    public void Even_broken_input_leaves_below_the_ceiling(float x)
    {
        // Two stereo frames: the broken one comes first, so the test also shows that it does not
        // spoil the ordinary one after it.
        var mix = new[] { x, -x, 0.1f, 0.1f };
        new SoftLimiter(48000).Process(mix);
        Assert.All(mix, y => Assert.True(float.IsFinite(y) && MathF.Abs(y) < SoftLimiter.Ceiling));
    }
}
