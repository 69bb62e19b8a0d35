using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Scenery;

/// <summary>Starts its object's sound at a random point of the clip, so looping sounds side by side do not play in step.</summary>
public sealed class AudioRandomStart : Behaviour
{
    private readonly List<AudioSource> _sources = [];

    protected override void Start()
    {
        _sources.Clear();
        GameObject.GetComponents(_sources);
        if (_sources.Count == 0)
        {
            return;
        }

        var source = _sources[0];
        var start = Host.Random.Range(0f, source.Clip?.Length ?? 0f);

        // A source that already plays on awake would start over from 0 when played again.
        if (source.IsPlaying)
        {
            source.Stop();
        }

        source.Time = start;
        source.Play();
    }
}
