using System.Runtime.CompilerServices;
using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// One clip being played by the <see cref="Mixer"/>: a position in the clip's own frames that
/// moves by <see cref="Step"/> per output frame, a volume that glides to its target so changes do
/// not click, an optional wait before the first sample (for a clip that follows another to the
/// sample), a fade-in of <see cref="StartFadeSeconds"/> when a source starts it part-way
/// (resumed, or at a random point; every clip of ours begins at rest, so from its start it
/// plays exactly as written), and a fade-out of <see cref="StopFadeSeconds"/> when it is stopped, so
/// switching the music or the scene never steps. Looping wraps inside the mixer, so a loop has
/// no seam; a clip that does not loop plays to its last sample and then is done.
/// </summary>
internal sealed class MixVoice
{
    /// <summary>A stopped voice dies away over this long: a song's end, not a cut.</summary>
    public const float StopFadeSeconds = 0.4f;

    /// <summary>A voice a source starts part-way rises over this long, so it does not click.</summary>
    public const float StartFadeSeconds = 0.004f;

    private readonly float[]? _samples;
    private readonly short[]? _pcm16;
    private readonly StreamedSamples? _stream;
    private readonly int _channels;
    private readonly int _length;
    private readonly double _rateRatio;
    private readonly float _glide;
    private readonly float _fadeStep;
    private readonly float _riseStep;
    private float _gain;
    private float _fade = 1f;
    private float _rise = 1f;
    private bool _fading;

    public MixVoice(AudioClip clip, int outputRate, float volume, float pitch, bool loop, float fromSeconds, bool fadeIn = false)
    {
        Clip = clip;
        _pcm16 = clip.Pcm16;
        _stream = _pcm16 is null && clip.Stream is { } stream ? new StreamedSamples(stream, clip.SampleCount) : null;
        _samples = _pcm16 is null && _stream is null ? clip.Samples : null;
        _channels = clip.Channels;
        _length = clip.FrameCount;
        _rateRatio = clip.Frequency / (double)outputRate;
        _glide = 1f - MathF.Exp(-1f / (0.005f * outputRate));
        _fadeStep = 1f / MathF.Max(1f, StopFadeSeconds * outputRate);
        _riseStep = 1f / MathF.Max(1f, StartFadeSeconds * outputRate);
        _rise = fadeIn && fromSeconds > 0f ? 0f : 1f;
        Loop = loop;
        Target = volume;
        _gain = volume;
        SetPitch(pitch);
        Seek(fromSeconds);
    }

    public AudioClip Clip { get; }

    public bool Loop { get; set; }

    public float Target { get; set; }

    /// <summary>Clip frames advanced per output frame.</summary>
    public double Step { get; private set; }

    /// <summary>Position in the clip's frames.</summary>
    public double Position { get; private set; }

    /// <summary>Output frames to stay silent before the first sample.</summary>
    public long Delay { get; set; }

    public bool Done { get; private set; }

    /// <summary>Output frames until the last sample has been played (for a clip that does not loop).</summary>
    public long FramesLeft => Done ? 0 : Delay + (long)Math.Ceiling(Math.Max(0.0, _length - Position) / Step);

    public void SetPitch(float pitch) => Step = _rateRatio * Math.Max(pitch, 0.01f);

    public void Seek(float seconds)
    {
        var frame = Math.Clamp(seconds * (double)Clip.Frequency, 0.0, _length);
        Position = Loop && frame >= _length ? 0.0 : frame;
    }

    /// <summary>Fades out over <see cref="StopFadeSeconds"/>, then is done; a voice still waiting to start is done at once.</summary>
    public void FadeOut()
    {
        _fading = true;
        Done |= Delay > 0;
    }

    /// <summary>Adds this voice into interleaved stereo frames; false once it has finished.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Mix(Span<float> stereo)
    {
        if (Done)
        {
            return false;
        }

        var frames = stereo.Length / 2;
        var i = 0;
        if (Delay > 0)
        {
            var wait = (int)Math.Min(Delay, frames);
            Delay -= wait;
            i = wait;
        }

        // Same rate at pitch 1: whole frames, copied exactly.
        var exact = Step == 1.0 && Position == Math.Floor(Position);
        for (; i < frames; i++)
        {
            if (Position >= _length)
            {
                if (!Loop || _length == 0)
                {
                    Done = true;
                    return false;
                }

                Position -= _length;
            }

            float l, r;
            if (exact)
            {
                var f = (int)Position;
                l = Sample(f * _channels);
                r = _channels > 1 ? Sample((f * _channels) + 1) : l;
            }
            else
            {
                Read(Position, out l, out r);
            }

            _gain += (Target - _gain) * _glide;
            var g = _gain;
            if (_rise < 1f)
            {
                _rise = MathF.Min(1f, _rise + _riseStep);
                g *= _rise * _rise * (3f - (2f * _rise));
            }

            if (_fading)
            {
                // Falls as a raised cosine would, from full to nothing, with no corner at either end.
                _fade -= _fadeStep;
                if (_fade <= 0f)
                {
                    Done = true;
                    return false;
                }

                g *= _fade * _fade * (3f - (2f * _fade));
            }

            stereo[2 * i] += l * g;
            stereo[(2 * i) + 1] += r * g;
            Position += Step;
        }

        if (!Loop && Position >= _length)
        {
            Done = true;
            return false;
        }

        return true;
    }

    // A song is streamed (or held) in 16 bits, an effect held in floats.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Sample(int index) =>
        _samples is not null ? _samples[index] : (_pcm16 is not null ? _pcm16[index] : _stream!.At(index)) * AudioClip.Pcm16Scale;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Read(double position, out float left, out float right)
    {
        var whole = (long)Math.Floor(position);
        var frac = (float)(position - whole);
        var scaled = frac * SincKernel.Phases;
        var phase = Math.Min((int)scaled, SincKernel.Phases - 1);
        var between = scaled - phase;
        var table = SincKernel.Table;
        var row0 = phase * SincKernel.Taps;
        var row1 = row0 + SincKernel.Taps;
        var first = whole - SincKernel.Half + 1;
        float l = 0f, r = 0f;
        for (var k = 0; k < SincKernel.Taps; k++)
        {
            var w = table[row0 + k] + ((table[row1 + k] - table[row0 + k]) * between);
            var frame = first + k;
            if ((ulong)frame >= (ulong)_length)
            {
                if (!Loop || _length == 0)
                {
                    continue;
                }

                frame = ((frame % _length) + _length) % _length;
            }

            var at = (int)frame * _channels;
            var sl = Sample(at);
            l += sl * w;
            r += (_channels > 1 ? Sample(at + 1) : sl) * w;
        }

        left = l;
        right = r;
    }
}
