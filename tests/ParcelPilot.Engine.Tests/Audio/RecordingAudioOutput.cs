/*
 * Keeps the orders in the sequence they arrive, for tests to compare as text. End, Wrap and
 * SetLoop are left to the interface's defaults.
 */
using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Engine.Tests.Audio;

/// <summary>Writes down every order the audio system gives, as short readable lines.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Counted apart from Calls, so per-frame updates do not fill the list.
    /// </summary>
    public int Updates { get; private set; }

    /// <summary>
    /// Times are rounded to three decimals without trailing zeros: 0.01333 becomes 0.013.
    /// </summary>
    public void Play(AudioSource source, float fromTime) => Calls.Add($"play {source.Clip} {fromTime:0.###}");

    public void Stop(AudioSource source) => Calls.Add($"stop {source.Clip}");

    public void Seek(AudioSource source, float time) => Calls.Add($"seek {source.Clip} {time:0.###}");

    public void SetVolume(AudioSource source, float volume) => Calls.Add($"volume {source.Clip} {volume:0.###}");

    public void PlayOneShot(AudioClip clip, float volume) => Calls.Add($"oneshot {clip} {volume:0.###}");

    public void Update() => Updates++;
}
