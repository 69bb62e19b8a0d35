using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// The engine's orders turned into <see cref="Cue"/>s for a <see cref="Mixer"/>. Stamps each cue
/// with the mixer's clock; passes a pitch change on from <see cref="Update"/>; leaves the engine's
/// wrap of a looping clip alone, because the mixer loops by itself. A clip that does not loop and
/// is stopped within its last frame, as the engine's clock last saw it, counts as having ended:
/// the device runs behind the engine's clock, so a stop there would cut the song's last moments.
/// </summary>
internal sealed class MixerOutput(Mixer mixer) : IAudioOutput
{
    private readonly List<AudioSource> _playing = [];
    private readonly List<float> _pitches = [];
    private readonly List<float> _times = [];

    public Mixer Mixer { get; } = mixer;

    public void Play(AudioSource source, float fromTime)
    {
        if (source.Clip is not { } clip)
        {
            Stop(source);
            return;
        }

        var pitch = MathF.Max(source.Pitch, 0.01f);
        Track(source, pitch);
        Post(new Cue(CueKind.Play, source, clip, fromTime, source.Loop, 0f, pitch, 0));
    }

    public void Stop(AudioSource source)
    {
        var i = _playing.IndexOf(source);
        var lastSeen = i >= 0 ? _times[i] : 0f;
        Untrack(source);
        if (!source.Loop && source.Clip is { } clip && lastSeen >= clip.Length - GameTime.MaximumDeltaTime)
        {
            Post(new Cue(CueKind.End, source, null, 0f, false, 0f, 1f, 0));
            return;
        }

        Post(new Cue(CueKind.Stop, source, null, 0f, false, 0f, 1f, 0));
    }

    public void End(AudioSource source)
    {
        Untrack(source);
        Post(new Cue(CueKind.End, source, null, 0f, false, 0f, 1f, 0));
    }

    public void Wrap(AudioSource source, float time)
    {
    }

    public void SetLoop(AudioSource source, bool loop) => Post(new Cue(CueKind.Loop, source, null, 0f, loop, 0f, 1f, 0));

    public void Seek(AudioSource source, float time) => Post(new Cue(CueKind.Seek, source, null, time, false, 0f, 1f, 0));

    public void SetVolume(AudioSource source, float volume) =>
        Post(new Cue(CueKind.Volume, source, null, 0f, false, Math.Clamp(volume, 0f, 1f), 1f, 0));

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (volume > 0f)
        {
            Post(new Cue(CueKind.OneShot, null, clip, 0f, false, Math.Clamp(volume, 0f, 1f), 1f, 0));
        }
    }

    public void Update()
    {
        for (var i = 0; i < _playing.Count; i++)
        {
            _times[i] = _playing[i].Time;
            var pitch = MathF.Max(_playing[i].Pitch, 0.01f);
            if (pitch != _pitches[i])
            {
                _pitches[i] = pitch;
                Post(new Cue(CueKind.Pitch, _playing[i], null, 0f, false, 0f, pitch, 0));
            }
        }
    }

    private void Post(Cue cue) => Mixer.Post(cue with { Stamp = Mixer.Now });

    private void Track(AudioSource source, float pitch)
    {
        var i = _playing.IndexOf(source);
        if (i < 0)
        {
            _playing.Add(source);
            _pitches.Add(pitch);
            _times.Add(source.Time);
        }
        else
        {
            _pitches[i] = pitch;
            _times[i] = source.Time;
        }
    }

    private void Untrack(AudioSource source)
    {
        var i = _playing.IndexOf(source);
        if (i >= 0)
        {
            _playing.RemoveAt(i);
            _pitches.RemoveAt(i);
            _times.RemoveAt(i);
        }
    }
}
