/*
 * Drives audio sources through a GameHost stepped by hand and checks the text of the calls that
 * reach a recording output. The path is the same in each test: LiveSource builds a source and adds
 * it to the host, the test plays or changes it, and the host's steps move its position on. Call
 * texts are compared in order, so an extra, missing or swapped call fails a test. xUnit makes a
 * new instance of the class for each test, so the host, the output and its call list start fresh.
 */
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// At 60 frames a second, 15 steps make 0.25 s and 30 make 0.5 s; the step counts below rest on
    /// this.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly GameHost _host = new(new GameHostOptions { RethrowBehaviourExceptions = true });
    private readonly RecordingAudioOutput _output = new();

    /// <summary>
    /// The output is attached before a test adds a source, so the first volume and play calls are
    /// already recorded.
    /// </summary>
    public AudioSourceTests() => _host.Audio.Output = _output;

    /// <summary>A silent clip of the given length at a low rate, so lengths are exact.</summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 1, 100);

    /// <summary>
    /// Runs configure before the object joins the host, because settings such as PlayOnAwake are
    /// acted on when the object goes live. Sources that need no early settings can be changed on
    /// the returned instance.
    /// </summary>
    private AudioSource LiveSource(Action<AudioSource>? configure = null)
    {
        var go = new GameObject("speaker");
        var source = go.AddComponent<AudioSource>();
        configure?.Invoke(source);
        _host.Add(go);
        return source;
    }

    [Fact]
    public void A_clip_plays_in_real_time_and_stops_at_its_end()
    {
        var source = LiveSource(s => s.Clip = Clip("beep", 0.5f));
        source.Play();
        // With scaled time at a standstill the clip must still advance, which shows that playback
        // follows real frame time and goes on while the game is paused.
        _host.Time.TimeScale = 0f;

        for (var i = 0; i < 15; i++)
        {
            _host.Step(Frame);
        }

        // 15 steps of 1/60 s put the position at 0.25 s, half way through the 0.5 s clip.
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);

        for (var i = 0; i < 15; i++)
        {
            _host.Step(Frame);
        }

        // The 30th step reaches 0.5 s, the clip's end: the source stops itself, rewinds to 0 and
        // sends the output a stop.
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(["volume beep 1", "play beep 0", "stop beep"], _output.Calls);
        // The output is updated once per host step, 15 + 15 = 30, including the step on which the
        // clip ends.
        Assert.Equal(30, _output.Updates);
    }

    [Fact]
    public void A_looping_clip_wraps_and_is_played_again_from_the_wrapped_position()
    {
        var source = LiveSource(s => s.Clip = Clip("loop", 0.12f));
        source.Loop = true;
        source.Play();

        // Seven steps make 0.117 s, still inside the 0.12 s clip; the eighth makes 0.133 s and so
        // passes the end once.
        for (var i = 0; i < 8; i++)
        {
            _host.Step(Frame);
        }

        Assert.True(source.IsPlaying);
        // The overshoot is kept rather than dropped: 0.133 - 0.12 = 0.013 s, and the output is
        // told to play again from there without a stop or a new volume call.
        Assert.Equal(8f / 60f - 0.12f, source.Time, 3);
        Assert.Equal(["volume loop 1", "play loop 0", "play loop 0.013"], _output.Calls);
    }

    [Fact]
    public void Play_starts_at_the_set_position_when_stopped_and_restarts_when_playing()
    {
        var source = LiveSource(s => s.Clip = Clip("song", 4f));
        // On a stopped source the position is only stored, so no seek is sent and Play begins at
        // 1.5.
        source.Time = 1.5f;
        source.Play();
        // While playing, the same assignment is passed on at once as a seek. The Play after it
        // ignores the 2 s position, starts over from 0 and sends the volume again.
        source.Time = 2f;
        source.Play();

        Assert.Equal(["volume song 1", "play song 1.5", "seek song 2", "volume song 1", "play song 0"], _output.Calls);
    }

    [Fact]
    public void Pause_keeps_the_position_and_stop_rewinds()
    {
        var source = LiveSource(s => s.Clip = Clip("song", 4f));
        source.Play();
        for (var i = 0; i < 30; i++)
        {
            _host.Step(Frame);
        }

        source.Pause();
        // A step after the pause shows that the position stands still: it remains at the 0.5 s
        // reached by 30 steps.
        _host.Step(Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);

        // Resuming reaches the output as a play from the kept position, so an output needs no
        // resume call of its own.
        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal("play song 0.5", _output.Calls[^1]);

        source.Stop();
        Assert.Equal(0f, source.Time);
        Assert.Equal("stop song", _output.Calls[^1]);
    }

    /// <summary>
    /// The clip lasts 3 s: -1 is raised to 0, 2 is kept, 9 is cut to 3, and NaN, which a plain
    /// range comparison would let through, becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 2f)]
    [InlineData(9f, 3f)]
    [InlineData(float.NaN, 0f)]
    public void The_position_stays_inside_the_clip(float set, float expected)
    {
        var source = LiveSource(s => s.Clip = Clip("song", 3f));
        source.Time = set;
        Assert.Equal(expected, source.Time);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var source = LiveSource(s => s.Clip = Clip("a", 1f));
        source.Play();
        // Assigning another clip ends playback of the old one and does not start the new one; a
        // caller has to call Play again.
        source.Clip = Clip("b", 1f);

        Assert.False(source.IsPlaying);
        Assert.Equal("stop a", _output.Calls[^1]);
    }

    [Fact]
    public void Only_enabled_sources_on_active_objects_are_listed_and_disabling_stops_the_sound()
    {
        var source = LiveSource(s => s.Clip = Clip("hum", 1f));
        source.Play();
        Assert.Contains(source, _host.Audio.Sources);

        source.GameObject.SetActive(false);
        Assert.DoesNotContain(source, _host.Audio.Sources);
        Assert.False(source.IsPlaying);
        Assert.Equal("stop hum", _output.Calls[^1]);

        // Play on a source whose object is inactive is ignored, not remembered as playing.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sound()
    {
        var source = LiveSource(s => s.Clip = Clip("hum", 1f));
        source.Play();
        _host.Destroy(source.GameObject);
        // The checks follow one step after Destroy, so they cover the state after that step, not
        // the moment of the Destroy call.
        _host.Step(Frame);

        Assert.Empty(_host.Audio.Sources);
        Assert.Equal("stop hum", _output.Calls[^1]);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_goes_live()
    {
        var source = LiveSource(s =>
        {
            s.Clip = Clip("intro", 1f);
            // Set before the object is added; no Play call follows, so the sound can only come
            // from going live.
            s.PlayOnAwake = true;
        });

        Assert.True(source.IsPlaying);
        Assert.Equal("play intro 0", _output.Calls[^1]);
    }

    [Fact]
    public void Mute_and_master_volume_reach_playing_sources_and_one_shots()
    {
        var source = LiveSource(s => s.Clip = Clip("song", 1f));
        source.Volume = 0.5f;
        source.Play();
        _host.Audio.MasterVolume = 0.5f;
        _host.Audio.Muted = true;
        // Sent while muted, so it reaches the output with volume 0 instead of being skipped.
        source.PlayOneShot(Clip("ping", 0.1f), 0.8f);
        _host.Audio.Muted = false;
        source.PlayOneShot(Clip("ping", 0.1f), 0.8f);

        // Volumes multiply: the song has 0.5 × 0.5 master = 0.25, and the second ping has 0.8 ×
        // 0.5 source × 0.5 master = 0.2. Unmuting brings back 0.25 because muting leaves the set
        // volumes untouched.
        Assert.Equal(
            ["volume song 0.5", "play song 0", "volume song 0.25", "volume song 0", "oneshot ping 0", "volume song 0.25", "oneshot ping 0.2"],
            _output.Calls);
    }

    [Fact]
    public void The_effects_switch_silences_effects_and_one_shots_but_leaves_the_music_alone()
    {
        var music = LiveSource(s => { s.Clip = Clip("song", 1f); s.IsMusic = true; });
        var engine = LiveSource(s => s.Clip = Clip("rotor", 1f));
        music.Play();
        engine.Play();
        // Drops the calls made by starting, so the expected list holds only what the switches
        // cause.
        _output.Calls.Clear();

        _host.Audio.EffectsMuted = true;
        engine.PlayOneShot(Clip("ping", 0.1f));
        // A one-shot played through the host, with no source, counts as an effect and is silenced
        // too.
        _host.Audio.PlayOneShot(Clip("click", 0.1f));
        music.Volume = 0.5f;
        _host.Audio.EffectsMuted = false;

        // Each switch sends the volume of both playing sources, even the song's unchanged one,
        // whereas setting music.Volume sends only its own.
        Assert.Equal(
            ["volume song 1", "volume rotor 0", "oneshot ping 0", "oneshot click 0", "volume song 0.5", "volume song 0.5", "volume rotor 1"],
            _output.Calls);
    }

    [Fact]
    public void The_music_and_effects_gains_scale_their_own_sounds_at_once_and_a_switch_off_still_silences()
    {
        var music = LiveSource(s => { s.Clip = Clip("song", 1f); s.IsMusic = true; });
        var engine = LiveSource(s => s.Clip = Clip("rotor", 1f));
        music.Play();
        engine.Play();
        _output.Calls.Clear();

        _host.Audio.MusicGain = 0.5f;
        _host.Audio.EffectsGain = 0.25f;
        _host.Audio.PlayOneShot(Clip("click", 0.1f), 0.8f);
        _host.Audio.EffectsMuted = true;
        // A gain changed while effects are muted is stored but not heard: the rotor is sent 0 now
        // and 0.5 once the mute is lifted.
        _host.Audio.EffectsGain = 0.5f;
        _host.Audio.EffectsMuted = false;
        _host.Audio.MusicGain = 0f;
        // NaN is taken as gain 0, so it never reaches the output as a volume.
        _host.Audio.EffectsGain = float.NaN;

        // Each gain or mute change resends both volumes, song first. The click is 0.8 × 0.25
        // effects gain = 0.2.
        Assert.Equal(
            ["volume song 0.5", "volume rotor 1", "volume song 0.5", "volume rotor 0.25", "oneshot click 0.2",
             "volume song 0.5", "volume rotor 0", "volume song 0.5", "volume rotor 0", "volume song 0.5", "volume rotor 0.5",
             "volume song 0", "volume rotor 0.5", "volume song 0", "volume rotor 0"],
            _output.Calls);
    }

    [Fact]
    public void A_new_output_picks_up_what_is_playing_where_it_is()
    {
        var source = LiveSource(s => s.Clip = Clip("song", 2f));
        source.Play();
        for (var i = 0; i < 60; i++)
        {
            _host.Step(Frame);
        }

        var second = new RecordingAudioOutput();
        // After 60 steps the song is at 1 s. Swapping the output stops it on the old one, then
        // gives the new one its volume and a play from 1 s, not from the start.
        _host.Audio.Output = second;

        Assert.Equal("stop song", _output.Calls[^1]);
        Assert.Equal(["volume song 1", "play song 1"], second.Calls);
    }

    [Fact]
    public void Without_a_clip_nothing_plays()
    {
        var source = LiveSource();
        source.Play();
        _host.Step(Frame);

        Assert.False(source.IsPlaying);
        // Not even a volume call is sent when there is no clip.
        Assert.Empty(_output.Calls);
    }
}
