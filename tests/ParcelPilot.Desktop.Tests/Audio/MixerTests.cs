using ParcelPilot.Desktop.Audio;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Desktop.Tests.Audio;

/// <summary>
/// The mixer fed by a real engine source, pulled as a device would pull it: each game frame the
/// clock moves on a sixtieth of a second and a sixtieth of a second of sound is rendered. Clips
/// run at the mixer's own rate and their samples are all different, so every sample can be found.
/// </summary>
public sealed class MixerTests
{
    private const int Rate = 6000;
    private const int FramesPerStep = Rate / 60;

    private readonly GameHost _host = new(new GameHostOptions { RethrowBehaviourExceptions = true });
    private readonly List<float> _heard = [];
    private long _ticks;
    private readonly Mixer _mixer;

    public MixerTests()
    {
        _mixer = new Mixer(Rate, () => _ticks, Rate);
        _host.Audio.Output = new MixerOutput(_mixer);
    }

    /// <summary>A ramp from <paramref name="from"/> to <paramref name="to"/>: no two samples alike, none zero.</summary>
    private static AudioClip Ramp(string name, float seconds, float from, float to)
    {
        var n = (int)(seconds * Rate);
        var samples = new float[n];
        for (var i = 0; i < n; i++)
        {
            samples[i] = from + ((to - from) * i / (n - 1));
        }

        return new AudioClip(name, samples, 1, Rate);
    }

    private AudioSource Source()
    {
        var go = new GameObject("speaker");
        var source = go.AddComponent<AudioSource>();
        _host.Add(go);
        return source;
    }

    /// <summary>Game frames; the device asks for its sound only when <paramref name="heard"/>, as a starved audio thread would not.</summary>
    private void Step(int frames = 1, bool heard = true)
    {
        var block = new float[FramesPerStep * 2];
        for (var f = 0; f < frames; f++)
        {
            _host.Step(1f / 60f);
            _ticks += FramesPerStep;
            if (!heard)
            {
                continue;
            }

            _mixer.Render(block);
            for (var i = 0; i < block.Length; i += 2)
            {
                _heard.Add(block[i]);
                Assert.Equal(block[i], block[i + 1]);
            }
        }
    }

    private int FirstSound() => _heard.FindIndex(x => x != 0f);

    [Fact]
    public void A_clip_that_ends_plays_to_its_last_sample_and_the_next_one_starts_on_the_sample_after()
    {
        var a = Ramp("a", 0.5f, 0.1f, 0.4f);
        var b = Ramp("b", 0.3f, -0.1f, -0.4f);
        var source = Source();
        source.Clip = a;
        source.Play();

        // As the playlist does it: wait out the clip in whole frames, then the next one.
        var waited = 0f;
        while (waited < a.Length)
        {
            Step();
            waited += 1f / 60f;
        }

        Assert.False(source.IsPlaying);
        source.Clip = b;
        source.Play();
        Step(40);

        var start = FirstSound();
        Assert.True(start > 0);
        var expected = a.Samples.Concat(b.Samples).ToArray();
        Assert.Equal(expected, _heard.Skip(start).Take(expected.Length));
        Assert.All(_heard.Skip(start + expected.Length), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_clip_changed_within_its_last_frame_still_plays_to_its_end()
    {
        // Game time may pass a clip's length a frame before the source's own clock does; the
        // playlist then sets the next clip on a source that is still playing.
        var a = Ramp("a", 0.51f, 0.1f, 0.4f);
        var b = Ramp("b", 0.2f, -0.1f, -0.4f);
        var source = Source();
        source.Clip = a;
        source.Play();
        Step(30);
        Assert.True(source.IsPlaying);

        source.Clip = b;
        source.Play();
        Step(40);

        var start = FirstSound();
        var expected = a.Samples.Concat(b.Samples).ToArray();
        Assert.Equal(expected, _heard.Skip(start).Take(expected.Length));
    }

    [Fact]
    public void A_clip_that_comes_after_the_last_one_has_finished_starts_at_once()
    {
        var a = Ramp("a", 0.1f, 0.1f, 0.4f);
        var b = Ramp("b", 0.2f, -0.1f, -0.4f);
        var source = Source();
        source.Clip = a;
        source.Play();
        Step(30);
        var before = _heard.Count;
        source.Clip = b;
        source.Play();
        Step(20);

        // No cue delay on top: the first block rendered after the play holds the clip's start.
        Assert.Equal(b.Samples[0], _heard[before]);
    }

    [Fact]
    public void A_device_that_fell_far_behind_still_plays_the_whole_clip_before_the_next()
    {
        var a = Ramp("a", 1f, 0.1f, 0.4f);
        var b = Ramp("b", 0.2f, -0.1f, -0.4f);
        var source = Source();
        source.Clip = a;
        source.Play();
        Step(10);
        Step(36, heard: false);
        while (source.IsPlaying)
        {
            Step();
        }

        source.Clip = b;
        source.Play();
        Step(120);

        var start = FirstSound();
        var expected = a.Samples.Concat(b.Samples).ToArray();
        Assert.Equal(expected, _heard.Skip(start).Take(expected.Length));
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_without_mirror_images()
    {
        // 15 kHz at 44.1 kHz on a 48 kHz device: linear interpolation would leave its image at
        // 44.1 - 15 = 29.1 kHz, heard folded at 48 - 29.1 = 18.9 kHz.
        const int device = 48000;
        var mixer = new Mixer(device, () => 0, device);
        var tone = new float[44100 / 4];
        for (var i = 0; i < tone.Length; i++)
        {
            tone[i] = 0.5f * MathF.Sin(MathF.Tau * 15000f * i / 44100f);
        }

        mixer.Post(new Cue(CueKind.OneShot, null, new AudioClip("tone", tone, 1, 44100), 0f, false, 1f, 1f, 0));
        var output = new float[device / 4 * 2];
        mixer.Render(output);
        var left = new float[4096];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = output[2 * (2000 + i)];
        }

        Assert.True(Power(left, device, 15000) > 0.01);
        Assert.True(10 * Math.Log10(Power(left, device, 18900) / Power(left, device, 15000)) < -70);
    }

    /// <summary>The power at one frequency under a Blackman-Harris window.</summary>
    private static double Power(float[] x, int rate, double hz)
    {
        double re = 0, im = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var a = 2 * Math.PI * i / x.Length;
            var w = 0.35875 - (0.48829 * Math.Cos(a)) + (0.14128 * Math.Cos(2 * a)) - (0.01168 * Math.Cos(3 * a));
            var phase = 2 * Math.PI * hz * i / rate;
            re += x[i] * w * Math.Cos(phase);
            im += x[i] * w * Math.Sin(phase);
        }

        return (re * re) + (im * im);
    }

    [Fact]
    public void Looping_switched_on_after_play_takes_effect_at_once_and_the_loop_has_no_seam()
    {
        var a = Ramp("a", 0.25f, 0.2f, 0.6f);
        var source = Source();
        source.Clip = a;
        source.Play();
        source.Loop = true;
        Step(60);

        var start = FirstSound();
        var heard = _heard.Skip(start).ToArray();
        Assert.True(heard.Length > 3 * a.FrameCount);
        for (var i = 0; i < heard.Length; i++)
        {
            Assert.Equal(a.Samples[i % a.FrameCount], heard[i]);
        }
    }

    [Fact]
    public void Looping_switched_off_lets_the_clip_finish_its_round_and_stop()
    {
        var a = Ramp("a", 0.25f, 0.2f, 0.6f);
        var source = Source();
        source.Clip = a;
        source.Loop = true;
        source.Play();
        Step(20);
        source.Loop = false;
        Step(40);

        var start = FirstSound();
        var last = _heard.FindLastIndex(x => x != 0f);
        Assert.Equal(a.Samples[^1], _heard[last]);
        Assert.Equal(0, (last + 1 - start) % a.FrameCount);
        Assert.Equal(2 * a.FrameCount, last + 1 - start);
    }

    [Fact]
    public void Stop_fades_out_smoothly_over_a_good_third_of_a_second_and_nothing_follows()
    {
        var a = Ramp("a", 2f, 0.3f, 0.3001f);
        var source = Source();
        source.Clip = a;
        source.Play();
        Step(20);
        var stoppedAt = _heard.Count;
        source.Stop();
        Step(60);

        var lastSound = _heard.FindLastIndex(x => x != 0f);
        var delay = (int)(Mixer.CueDelaySeconds * Rate);
        var fade = (int)(MixVoice.StopFadeSeconds * Rate);
        Assert.InRange(lastSound - stoppedAt, delay + fade - FramesPerStep - (Rate / 100), delay + fade + (Rate / 100));
        var largestStep = 0f;
        for (var i = stoppedAt + delay; i < lastSound; i++)
        {
            Assert.True(MathF.Abs(_heard[i]) <= MathF.Abs(_heard[i - 1]), "the fade only goes down");
            largestStep = MathF.Max(largestStep, MathF.Abs(_heard[i] - _heard[i - 1]));
        }

        // A raised-cosine-like fall of 0.3 over 0.4 s: no jump much larger than its slope.
        Assert.True(largestStep < 0.3f * 2f / fade, $"a step of {largestStep}");
        Assert.Equal(0, _mixer.VoiceCount);
    }

    [Fact]
    public void A_clip_started_part_way_rises_from_silence_and_one_from_its_start_plays_as_written()
    {
        var a = Ramp("a", 1f, 0.3f, 0.3001f);
        var source = Source();
        source.Clip = a;
        source.Time = 0.5f;
        source.Play();
        Step(30);

        var start = FirstSound();
        var rise = (int)(MixVoice.StartFadeSeconds * Rate);
        Assert.True(_heard[start] < 0.05f, $"it starts at {_heard[start]}");
        for (var i = start + 1; i < start + rise; i++)
        {
            Assert.True(_heard[i] >= _heard[i - 1] && _heard[i] - _heard[i - 1] < 0.3f * 2f / rise, $"sample {i - start} of the rise");
        }

        Assert.Equal(a.Samples[(a.FrameCount / 2) + rise + 2], _heard[start + rise + 2], 4);
    }

    [Fact]
    public void One_shots_sound_at_their_level_over_what_plays()
    {
        var tone = new AudioClip("tone", Enumerable.Repeat(0.5f, Rate / 10).ToArray(), 1, Rate) { Level = 0.5f };
        _host.Audio.PlayOneShot(tone, 0.8f);
        Step(10);

        var start = FirstSound();
        Assert.Equal(Enumerable.Repeat(0.2f, tone.FrameCount), _heard.Skip(start).Take(tone.FrameCount), new Near());
        Assert.All(_heard.Skip(start + tone.FrameCount), x => Assert.Equal(0f, x));
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        public int GetHashCode(float obj) => 0;
    }
}
