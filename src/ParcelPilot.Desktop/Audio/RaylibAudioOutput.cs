using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Diagnostics;
using Raylib_cs;

namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources on the audio device through our own <see cref="Mixer"/>: one
/// float stereo stream at the device's own rate, filled from the device's thread by a callback,
/// so nothing is resampled twice, loops and song changes are sample-exact, and the limiter sees
/// the whole mix. The engine keeps every source's clock; this side follows its orders.
/// Every call checks that the device is ready: several of the library's calls crash natively without one.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const float CentrePanLevel = 0.6875f;

    /// <summary>A loss smaller than this is the device's own timing, not starvation.</summary>
    private const double StarvedWarningSeconds = 0.25;

    private static Mixer? active;

    private readonly MixerOutput _output;
    private readonly GameLog _log;
    private readonly AudioStream _stream;
    private bool _open;

    public RaylibAudioOutput(GameLog log)
    {
        _log = log;
        var rate = DeviceRate();
        // The library mixes a stream panned to the centre at 0.6875 on each side (its pan law);
        // we give that back, so what leaves the limiter is what the device plays.
        var mixer = new Mixer(rate) { OutputGain = 1f / CentrePanLevel };
        _output = new MixerOutput(mixer);
        if (!Raylib.IsAudioDeviceReady())
        {
            return;
        }

        _stream = Raylib.LoadAudioStream((uint)rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            log.Warning("The sound stream could not be opened; the game runs without sound.");
            return;
        }

        active = mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    /// <summary>The mixer behind the stream.</summary>
    public Mixer Mixer => _output.Mixer;

    private bool Ready => _open && Raylib.IsAudioDeviceReady();

    public void Play(AudioSource source, float fromTime) => _output.Play(source, fromTime);

    public void Stop(AudioSource source) => _output.Stop(source);

    public void End(AudioSource source) => _output.End(source);

    public void Wrap(AudioSource source, float time) => _output.Wrap(source, time);

    public void SetLoop(AudioSource source, bool loop) => _output.SetLoop(source, loop);

    public void Seek(AudioSource source, float time) => _output.Seek(source, time);

    public void SetVolume(AudioSource source, float volume) => _output.SetVolume(source, volume);

    public void PlayOneShot(AudioClip clip, float volume) => _output.PlayOneShot(clip, volume);

    public void Update() => _output.Update();

    /// <summary>Stops the stream; call before the device closes.</summary>
    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        Raylib.StopAudioStream(_stream);
        active = null;
        Raylib.UnloadAudioStream(_stream);
        _open = false;

        // The device asks for what it plays; time it did not ask for was lost to a starved thread.
        var starvation = Mixer.Starvation;
        if (starvation.ShortfallSeconds(Mixer.SampleRate) > StarvedWarningSeconds)
        {
            _log.WarningFormat(
                "The sound device took {0:0.0} s of sound in {1:0.0} s: it was starved for time and fell behind the game (its longest wait was {2:0.00} s, {3:0.0} s in).",
                starvation.TakenSeconds(Mixer.SampleRate),
                starvation.Seconds,
                starvation.LongestWaitSeconds,
                starvation.LongestWaitAtSeconds);
        }
    }

    // The device converts a loaded sound to its own format, which tells us its rate.
    private static int DeviceRate()
    {
        const int fallback = 48000;
        if (!Raylib.IsAudioDeviceReady())
        {
            return fallback;
        }

        var data = Raylib.MemAlloc(2 * 441);
        new Span<byte>(data, 2 * 441).Clear();
        var wave = new Wave { SampleCount = 441, SampleRate = 44100, SampleSize = 16, Channels = 1, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var rate = Raylib.IsSoundValid(sound) ? (int)sound.Stream.SampleRate : fallback;
        if (Raylib.IsSoundValid(sound))
        {
            Raylib.UnloadSound(sound);
        }

        return rate is >= 8000 and <= 384000 ? rate : fallback;
    }

    // Runs on the device's thread. An exception must not cross into native code: it is silence.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (active is { } mixer)
            {
                mixer.Render(span);
            }
            else
            {
                span.Clear();
            }
        }
        catch (Exception)
        {
            span.Clear();
        }
    }
}
