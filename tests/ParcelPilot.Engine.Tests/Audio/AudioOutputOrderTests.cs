/*
 * Plays sources in a GameHost and compares the orders that reach a nested recording output. That
 * output implements SetLoop, End and Wrap itself, so loop changes, natural ends and wraps show up
 * as lines of their own. The constructor installs it before a source exists, and Source then
 * builds a clip and brings its object live in the host.
 */
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Tests.Audio;

/// <summary>What an output that loops and finishes clips by itself is told: loop changes at once, wraps and ends apart from stops.</summary>
public sealed class AudioOutputOrderTests
{
    private readonly GameHost _host = new(new GameHostOptions { RethrowBehaviourExceptions = true });
    private readonly Output _output = new();

    public AudioOutputOrderTests() => _host.Audio.Output = _output;

    private AudioSource Source(float seconds)
    {
        var go = new GameObject("speaker");
        var source = go.AddComponent<AudioSource>();
        // One channel at 100 samples a second, so 0.1 s is 10 samples.
        source.Clip = new AudioClip("clip", new float[(int)(seconds * 100)], 1, 100);
        _host.Add(go);
        return source;
    }

    [Fact]
    public void Looping_switched_on_a_playing_source_reaches_the_output_at_once_and_only_then()
    {
        var source = Source(1f);
        source.Loop = true;
        source.Loop = false;
        source.Play();
        source.Loop = true;
        source.Loop = true;
        source.Loop = false;

        // The two changes before Play send nothing, since Play itself carries the loop state, and
        // setting true a second time is no change. Five assignments thus give two loop orders.
        Assert.Equal(["play False", "loop True", "loop False"], _output.Calls);
    }

    [Fact]
    public void A_clip_that_runs_out_is_an_end_and_a_looping_one_a_wrap_never_a_stop()
    {
        var ending = Source(0.1f);
        var looping = Source(0.1f);
        looping.Loop = true;
        ending.Play();
        looping.Play();
        // Nine frames are 0.15 s: past the end of a 0.1 s clip, but short of 0.2 s, where a second
        // wrap would come.
        for (var i = 0; i < 9; i++)
        {
            _host.Step(1f / 60f);
        }

        Assert.False(ending.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.Equal(["play False", "play True", "end", "wrap"], _output.Calls);
        ending.Stop();
        looping.Stop();
        Assert.Equal("stop", _output.Calls[^1]);
        // Four earlier orders plus one stop: stopping the source that had already ended sends
        // nothing.
        Assert.Equal(5, _output.Calls.Count);
    }

    private sealed class Output : IAudioOutput
    {
        public List<string> Calls { get; } = [];

        public void Play(AudioSource source, float fromTime) => Calls.Add($"play {source.Loop}");

        public void Stop(AudioSource source) => Calls.Add("stop");

        public void End(AudioSource source) => Calls.Add("end");

        public void Wrap(AudioSource source, float time) => Calls.Add("wrap");

        public void SetLoop(AudioSource source, bool loop) => Calls.Add($"loop {loop}");

        /// <summary>
        /// Seek, volume, one-shot and update orders are dropped, so they cannot disturb the exact
        /// lists compared above.
        /// </summary>
        public void Seek(AudioSource source, float time)
        {
        }

        public void SetVolume(AudioSource source, float volume)
        {
        }

        public void PlayOneShot(AudioClip clip, float volume)
        {
        }

        public void Update()
        {
        }
    }
}
