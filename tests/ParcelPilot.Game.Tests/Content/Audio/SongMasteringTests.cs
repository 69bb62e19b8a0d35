using ParcelPilot.Game.Content.Audio.Mastering;
using ParcelPilot.Game.Content.Audio.Songs;

namespace ParcelPilot.Game.Tests.Content.Audio;

/// <summary>
/// The songs as the player hears them: entering from silence and dying away into it, equally
/// loud, their peaks under the ceiling, with a bass that does not swallow the rest and some
/// presence where small speakers play. Measured on the run's one rendering of the songs.
/// </summary>
public sealed class SongMasteringTests
{
    private const int Rate = SongBook.SampleRate;

    private static readonly Lazy<Task<Dictionary<string, float[]>>> Songs = new(async () =>
    {
        var library = await TestContent.SongsAsync();
        var byName = new Dictionary<string, float[]>();
        foreach (var track in library.MenuTracks.Concat(library.GameTracks))
        {
            byName.Add(track.Name, track.Samples);
        }

        return byName;
    });

    public static TheoryData<string> SongNames => new(DuskDrift.Name, CityLights.Name, RooftopRush.Name, Updraft.Name, Overclock.Name);

    [Theory]
    [MemberData(nameof(SongNames))]
    public async Task Every_song_enters_from_silence_and_its_tail_dies_away_to_it(string name)
    {
        var s = (await Songs.Value)[name];
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);

        // The first notes are there at once, not after a gap.
        Assert.True(Rms(s, 0, Rate / 10) > 0.01, "the song starts late");

        // The tail falls well under the song, but never into a silence a player would hear as a gap.
        var song = Db(Rms(s, 0, s.Length));
        Assert.True(Db(Rms(s, s.Length - (Rate / 10), Rate / 10)) < song - 30, "the last tenth of a second is still loud");
        var lastHeard = Array.FindLastIndex(s, x => MathF.Abs(x) > 1e-4f);
        Assert.True(s.Length - lastHeard < Rate / 20, $"{name} is silent for its last {1000.0 * (s.Length - lastHeard) / Rate:0} ms");
    }

    [Theory]
    [MemberData(nameof(SongNames))]
    public async Task Every_song_has_the_same_loudness_its_peaks_under_the_ceiling_and_a_balanced_spectrum(string name)
    {
        var s = (await Songs.Value)[name];
        Assert.InRange(Loudness.Integrated(s, Rate), SongMaster.TargetLufs - 0.5, SongMaster.TargetLufs + 0.5);
        Assert.True(TruePeak.Db(s) <= SongMaster.CeilingDbtp + 0.5, $"true peak {TruePeak.Db(s):0.00} dBTP");

        var total = Energy(s);
        var above88 = Filtered(s, Biquad.HighPass(88, 0.7071, Rate), Biquad.HighPass(88, 0.7071, Rate), Biquad.HighPass(88, 0.7071, Rate), Biquad.HighPass(88, 0.7071, Rate));
        var low = 1 - (above88 / total);
        Assert.True(low <= 0.25, $"{low:P0} of the energy is under 88 Hz");
        var presence = Filtered(s, Biquad.HighPass(2000, 0.7071, Rate), Biquad.HighPass(2000, 0.7071, Rate), Biquad.LowPass(5000, 0.7071, Rate), Biquad.LowPass(5000, 0.7071, Rate)) / total;
        Assert.True(presence >= 0.005, $"only {presence:P1} of the energy is in 2-5 kHz");
    }

    // A full-scale 997 Hz sine in one channel reads -3.01 LUFS; elsewhere the K-weighting's own
    // gain at that frequency (from the standard's filters) moves the reading.
    [Theory]
    [InlineData(997.0, 1.0, 0.694)]
    [InlineData(997.0, 0.1, 0.694)]
    [InlineData(60.0, 1.0, -2.895)]
    [InlineData(4000.0, 0.5, 3.973)]
    public void The_loudness_meter_reads_a_sine_as_the_standard_does(double hz, double amplitude, double weightingDb)
    {
        var s = new float[Rate * 3];
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate));
        }

        var expected = -0.691 + (10 * Math.Log10(amplitude * amplitude / 2)) + weightingDb;
        Assert.InRange(Loudness.Integrated(s, Rate), expected - 0.05, expected + 0.05);
        Assert.InRange(TruePeak.Db(s), (20 * Math.Log10(amplitude)) - 0.05, (20 * Math.Log10(amplitude)) + 0.05);
    }

    [Fact]
    public void Silence_has_no_loudness_and_a_quiet_stretch_is_gated_out()
    {
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(new float[Rate], Rate));

        var s = new float[Rate * 4];
        for (var i = 0; i < Rate * 2; i++)
        {
            s[i] = (float)(0.5 * Math.Sin(2 * Math.PI * 997 * i / Rate));
            s[(Rate * 2) + i] = (float)(0.001 * Math.Sin(2 * Math.PI * 997 * i / Rate));
        }

        // Only the three blocks that reach into the loud half from the quiet one pass the relative
        // gate with it, at 3/4, 1/2 and 1/4 of its power: 20 blocks of which 18.5 are loud.
        // Ungated, the quiet half would take 3 LU off.
        var loud = new float[Rate * 2];
        Array.Copy(s, loud, loud.Length);
        var expected = 10 * Math.Log10(18.5 / 20);
        Assert.InRange(Loudness.Integrated(s, Rate) - Loudness.Integrated(loud, Rate), expected - 0.05, expected + 0.05);
    }

    [Fact]
    public void The_peak_limiter_holds_inter_sample_peaks_at_the_ceiling_and_leaves_quiet_music_alone()
    {
        // A sine at a quarter of the rate, phased so the samples miss its crests by 3 dB.
        var s = new float[Rate / 2];
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = (float)(1.2 * Math.Sin((Math.PI / 2 * i) + (Math.PI / 4)) * (i > Rate / 8 && i < Rate / 4 ? 1 : 0.3));
        }

        var quiet = s[..(Rate / 10)];
        var before = quiet.ToArray();
        PeakLimiter.Apply(s, 0.5, Rate);
        Assert.True(TruePeak.Of(s) <= 0.5 * 1.01, $"true peak {TruePeak.Of(s):0.000}");
        Assert.Equal(before, s[..(Rate / 10)]);
    }

    private static double Filtered(float[] s, params Biquad[] filters)
    {
        var copy = s.ToArray();
        foreach (var f in filters)
        {
            f.Apply(copy);
        }

        return Energy(copy);
    }

    private static double Energy(float[] s)
    {
        double sum = 0;
        foreach (var x in s)
        {
            sum += x * (double)x;
        }

        return sum;
    }

    private static double Rms(float[] s, int start, int count)
    {
        double sum = 0;
        for (var i = start; i < start + count; i++)
        {
            sum += s[i] * (double)s[i];
        }

        return Math.Sqrt(sum / count);
    }

    private static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-12));
}
