using System.Diagnostics;

namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// The game's own mixer: every source and one-shot is a <see cref="MixVoice"/> summed into one
/// stereo stream at the device's rate and passed through a <see cref="SoftLimiter"/>; each clip
/// sounds at its volume times its <see cref="ParcelPilot.Engine.Audio.AudioClip.Level"/>. The game
/// thread <see cref="Post"/>s cues; the audio thread pulls frames with <see cref="Render"/>.
/// <list type="bullet">
/// <item>Cues for a source wait <see cref="CueDelaySeconds"/> after they were given and then apply,
/// in order, at the start of the next block. The engine's clock runs ahead of what is heard (it
/// counts whole frames, and the device plays what was mixed a little earlier); the delay keeps the
/// mixer behind the engine, so the cue that starts the next song arrives while the last one is
/// still sounding.</item>
/// <item>A source told that its clip <see cref="CueKind.End"/>ed keeps it playing to its last
/// sample. A play cue for that source starts its clip on the sample after that one, at once if
/// it arrives early; so one song follows another with no gap and no overlap.</item>
/// <item>Looping happens here, sample-exact; the engine's wrap of its clock needs no cue.</item>
/// <item>One-shots start at the next block: nothing follows them, and a click should be quick.</item>
/// </list>
/// Only <see cref="Post"/> takes a lock shared with the game thread, and only for a list swap.
/// </summary>
internal sealed class Mixer
{
    /// <summary>How long a source's cues wait before they apply.</summary>
    public const double CueDelaySeconds = 0.05;

    private readonly Lock _gate = new();
    private readonly Func<long> _clock;
    private readonly long _delayTicks;
    private readonly SoftLimiter _limiter;
    private readonly List<MixVoice> _voices = [];
    private readonly Dictionary<object, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _waiting = [];
    private List<Cue> _incoming = [];
    private List<Cue> _pending = [];
    private List<Cue> _later = [];

    /// <param name="sampleRate">The output's frames per second.</param>
    /// <param name="clock">Clock readings for stamping and applying cues; the stopwatch when none.</param>
    /// <param name="ticksPerSecond">Ticks of <paramref name="clock"/> per second.</param>
    public Mixer(int sampleRate, Func<long>? clock = null, long ticksPerSecond = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        _clock = clock ?? Stopwatch.GetTimestamp;
        var perSecond = ticksPerSecond > 0 ? ticksPerSecond : Stopwatch.Frequency;
        _delayTicks = (long)(CueDelaySeconds * perSecond);
        _limiter = new SoftLimiter(sampleRate);
        Starvation = new StarvationMeter(perSecond);
    }

    public int SampleRate { get; }

    /// <summary>A gain after the limiter, for a device that scales the stream itself; 1 by default.</summary>
    public float OutputGain { get; init; } = 1f;

    /// <summary>The device's requests, for telling how much sound it went without.</summary>
    public StarvationMeter Starvation { get; }

    /// <summary>Frames rendered so far.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Voices sounding or waiting to sound.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>A clock reading for stamping a cue.</summary>
    public long Now => _clock();

    /// <summary>Hands a cue to the audio thread. Game thread.</summary>
    public void Post(in Cue cue)
    {
        lock (_gate)
        {
            _incoming.Add(cue);
        }
    }

    /// <summary>Fills interleaved stereo frames with the mix. Audio thread.</summary>
    public void Render(Span<float> stereo)
    {
        lock (_gate)
        {
            (_incoming, _pending) = (_pending, _incoming);
        }

        // _pending now holds what just came in; _later what was already waiting, which goes first.
        if (_later.Count > 0)
        {
            _later.AddRange(_pending);
            _pending.Clear();
            (_later, _pending) = (_pending, _later);
        }

        var now = _clock();
        Starvation.Pulled(now, stereo.Length / 2);
        ApplyCues(now);
        stereo.Clear();
        for (var v = _voices.Count - 1; v >= 0; v--)
        {
            if (!_voices[v].Mix(stereo))
            {
                _voices.RemoveAt(v);
            }
        }

        _limiter.Process(stereo);
        if (OutputGain != 1f)
        {
            for (var i = 0; i < stereo.Length; i++)
            {
                stereo[i] *= OutputGain;
            }
        }
        FramesRendered += stereo.Length / 2;
    }

    private void ApplyCues(long now)
    {
        _waiting.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            var cue = _pending[i];
            var source = cue.Source;
            var due = cue.Kind == CueKind.OneShot || cue.Stamp + _delayTicks <= now;
            var blocked = source is not null && _waiting.Contains(source);
            if (!blocked && (due || FollowsEnded(cue)))
            {
                Apply(cue);
                continue;
            }

            if (source is not null && !blocked)
            {
                _waiting.Add(source);
            }

            _later.Add(cue);
        }

        _pending.Clear();
    }

    // Once a source's clip has ended, what comes next for it (its volume, then the next clip) is
    // applied as soon as it is seen: the next clip follows the last sample if that is still to
    // come, or starts at once if the engine was late.
    private bool FollowsEnded(in Cue cue) =>
        cue.Source is { } s && _slots.TryGetValue(s, out var slot) && slot.Tail is not null;

    private void Apply(in Cue cue)
    {
        if (cue.Kind == CueKind.OneShot)
        {
            if (cue.Clip is { } clip && cue.Volume > 0f)
            {
                _voices.Add(new MixVoice(clip, SampleRate, cue.Volume * clip.Level, 1f, loop: false, 0f));
            }

            return;
        }

        if (cue.Source is not { } source)
        {
            return;
        }

        if (!_slots.TryGetValue(source, out var slot))
        {
            slot = new Slot();
            _slots.Add(source, slot);
        }

        switch (cue.Kind)
        {
            case CueKind.Play:
                Start(slot, cue);
                break;
            case CueKind.Stop:
                slot.Current?.FadeOut();
                slot.Current = null;
                if (slot.Tail is null or { Done: true })
                {
                    _slots.Remove(source);
                }

                break;
            case CueKind.End:
                // It plays on to its last sample; nothing more is asked of it.
                if (slot.Current is { } ending)
                {
                    ending.Loop = false;
                    slot.Tail = ending;
                    slot.Current = null;
                }

                break;
            case CueKind.Seek:
                slot.Current?.Seek(cue.Value);
                break;
            case CueKind.Loop:
                if (slot.Current is { } looping)
                {
                    looping.Loop = cue.Loop;
                }

                break;
            case CueKind.Volume:
                // The clip that is ending follows too: muting silences it as well.
                slot.Volume = cue.Volume;
                if (slot.Current is { } current)
                {
                    current.Target = cue.Volume * current.Clip.Level;
                }

                if (slot.Tail is { } tail)
                {
                    tail.Target = cue.Volume * tail.Clip.Level;
                }

                break;
            case CueKind.Pitch:
                slot.Current?.SetPitch(cue.Pitch);
                break;
        }
    }

    private void Start(Slot slot, in Cue cue)
    {
        slot.Current?.FadeOut();
        slot.Current = null;
        if (cue.Clip is not { } clip)
        {
            return;
        }

        var voice = new MixVoice(clip, SampleRate, slot.Volume * clip.Level, cue.Pitch, cue.Loop, cue.Value, fadeIn: true);
        // However far the device has fallen behind the engine (a starved audio thread loses time
        // the engine does not), the next clip waits for the last sample of the one that ended.
        if (slot.Tail is { Done: false } tail)
        {
            voice.Delay = tail.FramesLeft;
        }

        slot.Tail = null;
        slot.Current = voice;
        _voices.Add(voice);
    }

    private sealed class Slot
    {
        public MixVoice? Current;
        public MixVoice? Tail;
        public float Volume = 1f;
    }
}
