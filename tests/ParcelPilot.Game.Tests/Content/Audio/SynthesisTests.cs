using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Content.Audio.Synthesis;

namespace ParcelPilot.Game.Tests.Content.Audio;

/// <summary>Clean synthesis: no false tones folded back from above the Nyquist frequency, and no offset.</summary>
public sealed class SynthesisTests
{
    private const int Rate = 44100;
    private const int N = 4096;

    /// <summary>A steady tone's harmonics, the only frequencies it may hold.</summary>
    private static List<double> Harmonics(double f0, bool oddOnly)
    {
        var lines = new List<double> { 0 };
        for (var k = 1; k * f0 < Rate / 2.0; k++)
        {
            if (!oddOnly || k % 2 == 1)
            {
                lines.Add(k * f0);
            }
        }

        return lines;
    }

    [Theory]
    [InlineData("Square", 1976f, true)]
    [InlineData("Square", 2637f, true)]
    [InlineData("Saw", 1661f, false)]
    [InlineData("Pulse", 2093f, false)]
    public void High_effect_tones_hold_nothing_but_their_harmonics(string wave, float hz, bool oddOnly)
    {
        var samples = new EffectBuffer(0.2f, Rate).Tone(0f, 0.2f, hz, hz, Enum.Parse<Waveform>(wave), 0.5f, width: 0.25f).Finish(0.8f);
        var power = Spectrum.Power(samples, 2000, N);
        Assert.True(Spectrum.StrayDb(power, Rate, N, Harmonics(hz, oddOnly), 60) < -70, $"{Spectrum.StrayDb(power, Rate, N, Harmonics(hz, oddOnly), 60):0.0} dB stray");
    }

    [Fact]
    public void A_glide_stays_below_the_band_edge()
    {
        // The pickup's last tone: a square gliding up a semitone. Nothing it holds may sit in the
        // top of the band, where only folded harmonics could come from.
        var samples = new EffectBuffer(0.16f, Rate).Tone(0f, 0.16f, 1976f, 2093f, Waveform.Square, 0.5f).Finish(0.8f);
        var above = AboveTheEdgeDb(Spectrum.Power(samples, 1000, N), N);
        Assert.True(above < -80, $"{above:0.0} dB above the edge");
    }

    // Low tones were where a cheaper oscillator took over and folded its upper harmonics back
    // between the true ones (the recharge's square, the empty battery's saw and square).
    [Theory]
    [InlineData("Square", 200f, true)]
    [InlineData("Square", 35f, true)]
    [InlineData("Saw", 70f, false)]
    [InlineData("Saw", 300f, false)]
    [InlineData("Triangle", 180f, true)]
    [InlineData("Pulse", 110f, false)]
    public void Low_effect_tones_hold_nothing_but_their_harmonics_either(string wave, float hz, bool oddOnly)
    {
        var samples = new EffectBuffer(0.3f, Rate).Tone(0f, 0.3f, hz, hz, Enum.Parse<Waveform>(wave), 0.5f, width: 0.25f).Finish(0.8f);
        var power = Spectrum.Power(samples, 3000, N);
        var stray = Spectrum.StrayDb(power, Rate, N, Harmonics(hz, oddOnly), 45);
        Assert.True(stray < -70, $"{stray:0.0} dB stray");
    }

    // The glides of the effects that showed folded partials: nothing may sit in the top of the
    // band, where only a harmonic folded back from past the Nyquist frequency could come from.
    [Theory]
    [InlineData("Square", 200f, 1200f)]
    [InlineData("Square", 350f, 35f)]
    [InlineData("Saw", 700f, 70f)]
    [InlineData("Triangle", 700f, 180f)]
    [InlineData("Saw", 180f, 720f)]
    public void Low_glides_stay_below_the_band_edge(string wave, float from, float to)
    {
        var samples = new EffectBuffer(0.9f, Rate).Tone(0f, 0.9f, from, to, Enum.Parse<Waveform>(wave), 0.5f).Finish(0.8f);
        foreach (var at in new[] { 2000, 14000, 26000 })
        {
            var above = AboveTheEdgeDb(Spectrum.Power(samples, at, 2048), 2048);
            Assert.True(above < -80, $"{above:0.0} dB above the edge at sample {at}");
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void No_effect_clicks_where_it_starts_stops_or_changes(string name)
    {
        var clicks = ClickDetector.Find(SoundEffects.Create(name), Rate);
        Assert.True(clicks.Count == 0, $"{name} clicks at {string.Join(", ", clicks.Select(t => $"{t:0.000} s"))}");
    }

    [Fact]
    public void The_click_detector_hears_a_tone_cut_short_and_not_one_that_fades()
    {
        var cut = new float[Rate / 2];
        var faded = new float[Rate / 2];
        // A 220 Hz tone that stops at its crest a quarter of a second in, and the same tone fading.
        var stop = (int)(Rate * 0.25f) + (Rate / 880);
        for (var i = 0; i < stop; i++)
        {
            var x = 0.5f * MathF.Sin(MathF.Tau * 220f * i / Rate) * MathF.Min(1f, i / 200f);
            cut[i] = x;
            faded[i] = x * MathF.Min(1f, (stop - i) / 400f);
        }

        Assert.Single(ClickDetector.Find(cut, Rate));
        Assert.Empty(ClickDetector.Find(faded, Rate));
    }

    [Theory]
    [InlineData(89f)]
    [InlineData(96f)]
    [InlineData(101f)]
    public void High_bells_fold_no_sideband_back(float midi)
    {
        var bell = new FmInstrument("bell", new Envelope(0.002f, 1.2f, 0f, 1.2f), Ratio: 3.5f, Index: 3f, IndexDecay: 0.4f, Gain: 0.22f);
        var samples = new float[Rate / 4];
        var fc = Instrument.Frequency(midi);
        bell.Render(samples, fc, 0.2f, 1f, Rate, 1u);

        // FM puts its lines at |fc ± k·fm|; every other line is a fold.
        var fm = fc * 3.5;
        var lines = new List<double>();
        for (var k = -12; k <= 12; k++)
        {
            lines.Add(Math.Abs(fc + (k * fm)));
        }

        var power = Spectrum.Power(samples, 1000, N);
        var stray = Spectrum.StrayDb(power, Rate, N, lines, 60);
        Assert.True(stray < -60, $"{stray:0.0} dB folded");
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(-0.1f)]
    public void A_loop_loses_its_offset_and_keeps_its_seam(float offset)
    {
        var loop = new float[Rate];
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] = offset + (0.4f * MathF.Sin(MathF.Tau * 110f * i / Rate)) + (0.1f * MathF.Sin(MathF.Tau * 2f * i / Rate));
        }

        DcFilter.RemoveLooped(loop, Rate);
        Assert.Equal(0.0, loop.Average(x => (double)x), 4);
        Assert.Equal(0.0, loop.Take(Rate / 10).Average(x => (double)x), 1);

        // The loop was seamless and stays so: the step across the seam is no bigger than any inside it.
        var largest = 0f;
        for (var i = 1; i < loop.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(loop[i] - loop[i - 1]));
        }

        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= largest * 1.01f);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_carry_no_offset_and_still_start_and_end_at_rest(string name)
    {
        var samples = SoundEffects.Create(name);
        Assert.True(Math.Abs(samples.Average(x => (double)x)) < 1e-4, $"mean {samples.Average(x => (double)x)}");
        if (name != SoundNames.RotorHum)
        {
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
        }
    }

    public static TheoryData<string> Effects => new(SoundNames.All);

    // The share of the power, in dB, above the band edge, where only a folded harmonic could be.
    private static double AboveTheEdgeDb(double[] power, int n)
    {
        var edge = (int)(HarmonicOscillator.FadeTo * n);
        double top = 0, total = 0;
        for (var k = 0; k < power.Length; k++)
        {
            total += power[k];
            top += k > edge ? power[k] : 0;
        }

        return 10 * Math.Log10(top / total);
    }
}
