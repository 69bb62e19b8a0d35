using ParcelPilot.Engine.Audio;
using Raylib_cs;

namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// What one clip becomes on the audio device, made on first use and kept for the process (clips
/// are assets that live as long as the game): a sound for effects, a few aliases of it so one-shots
/// can overlap, and a pinned WAV image for music streams, which read the file image while they play.
/// </summary>
internal sealed unsafe class ClipBuffers(AudioClip clip)
{
    private const int OneShotVoices = 4;

    private readonly Sound[] _oneShots = new Sound[OneShotVoices];
    private int _oneShotCount;
    private int _nextOneShot;
    private Sound _sound;
    private bool _soundLoaded;
    private byte[]? _wav;

    public AudioClip Clip { get; } = clip;

    /// <summary>The clip as a sound, or false when the device refused it.</summary>
    public bool TryGetSound(out Sound sound)
    {
        if (!_soundLoaded)
        {
            _soundLoaded = true;
            _sound = LoadSound(Clip);
        }

        sound = _sound;
        return Raylib.IsSoundValid(_sound);
    }

    /// <summary>The next of a small ring of voices for fire-and-forget playback.</summary>
    public bool TryNextOneShot(out Sound voice)
    {
        voice = default;
        if (!TryGetSound(out var sound))
        {
            return false;
        }

        if (_oneShotCount < OneShotVoices)
        {
            // The first voice is the sound itself; the others are aliases that share its samples.
            // Only a valid sound may be aliased: aliasing an invalid one crashes in native code.
            voice = _oneShotCount == 0 ? sound : Raylib.LoadSoundAlias(sound);
            _oneShots[_oneShotCount] = voice;
            _oneShotCount++;
            return true;
        }

        voice = _oneShots[_nextOneShot];
        _nextOneShot = (_nextOneShot + 1) % OneShotVoices;
        return true;
    }

    /// <summary>A complete WAV file image that never moves in memory.</summary>
    public byte[] Wav
    {
        get
        {
            if (_wav is null)
            {
                _wav = GC.AllocateUninitializedArray<byte>(WaveEncoder.WavSize(Clip.Samples.Length), pinned: true);
                WaveEncoder.WriteWav(Clip.Samples, Clip.Channels, Clip.Frequency, _wav);
            }

            return _wav;
        }
    }

    public void Unload()
    {
        for (var i = 1; i < _oneShotCount; i++)
        {
            Raylib.UnloadSoundAlias(_oneShots[i]);
        }

        _oneShotCount = 0;
        if (_soundLoaded && Raylib.IsSoundValid(_sound))
        {
            Raylib.UnloadSound(_sound);
        }

        _soundLoaded = false;
        _sound = default;
    }

    private static Sound LoadSound(AudioClip clip)
    {
        var samples = clip.Samples;
        if (samples.Length < clip.Channels)
        {
            return default;
        }

        var bytes = (uint)(samples.Length * 2);
        var data = Raylib.MemAlloc(bytes);
        WaveEncoder.WritePcm16(samples, new Span<byte>(data, (int)bytes));
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount, // raylib's frame count, despite the name
            SampleRate = (uint)clip.Frequency,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };

        // The sound holds its own copy in the device's format; the wave (and its memory) goes now.
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
