using System.Buffers.Binary;

namespace ParcelPilot.Engine.Audio;

/// <summary>
/// Turns the engine's float samples into 16-bit PCM, the format the audio library takes from
/// memory: raw frames for sound effects, or a complete RIFF/WAVE file for music streams (which
/// decode a file image as they play). Samples outside [-1, 1] are clipped and NaN becomes silence,
/// so a faulty generator is heard as a click, never as a crash.
/// </summary>
public static class WaveEncoder
{
    /// <summary>Bytes of the RIFF/WAVE header before the samples.</summary>
    public const int HeaderSize = 44;

    /// <summary>Clips and scales one sample to 16 bits.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        var clipped = Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(clipped * short.MaxValue);
    }

    /// <summary>Writes every sample as little-endian 16-bit PCM; <paramref name="target"/> needs 2 bytes per sample.</summary>
    public static void WritePcm16(ReadOnlySpan<float> samples, Span<byte> target)
    {
        if (target.Length < samples.Length * 2)
        {
            throw new ArgumentException("The target holds fewer than two bytes per sample.", nameof(target));
        }

        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(target.Slice(i * 2, 2), ToPcm16(samples[i]));
        }
    }

    /// <summary>The size of a WAV file holding <paramref name="sampleCount"/> 16-bit samples.</summary>
    public static int WavSize(int sampleCount) => HeaderSize + (sampleCount * 2);

    /// <summary>Writes a complete 16-bit PCM WAV file image into <paramref name="target"/>.</summary>
    public static void WriteWav(ReadOnlySpan<float> samples, int channels, int sampleRate, Span<byte> target)
    {
        var dataSize = samples.Length * 2;
        if (target.Length < HeaderSize + dataSize)
        {
            throw new ArgumentException("The target is smaller than the WAV file.", nameof(target));
        }

        WriteHeader(samples.Length, channels, sampleRate, target);
        WritePcm16(samples, target.Slice(HeaderSize, dataSize));
    }

    /// <summary>Writes the <see cref="HeaderSize"/> bytes of a WAV file's header for <paramref name="sampleCount"/> 16-bit samples.</summary>
    public static void WriteHeader(int sampleCount, int channels, int sampleRate, Span<byte> target)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        if (target.Length < HeaderSize)
        {
            throw new ArgumentException("The target is smaller than a WAV header.", nameof(target));
        }

        var dataSize = sampleCount * 2;
        var blockAlign = channels * 2;
        "RIFF"u8.CopyTo(target);
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(target[8..]);
        "fmt "u8.CopyTo(target[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(target[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(target[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(target[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(target[34..], 16);
        "data"u8.CopyTo(target[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], dataSize);
    }
}
