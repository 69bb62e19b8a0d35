using System.Buffers.Binary;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>Reads back exactly what <see cref="WavWriter"/> writes (16-bit PCM, one channel); anything else is refused.</summary>
internal static class WavReader
{
    private const float AudioClipScale = Engine.Audio.AudioClip.Pcm16Scale;

    public static bool TryDecode(ReadOnlySpan<byte> bytes, int expectedRate, out float[] samples)
    {
        samples = [];
        if (!TryDecodePcm16(bytes, expectedRate, out var pcm))
        {
            return false;
        }

        samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            samples[i] = pcm[i] * AudioClipScale;
        }

        return true;
    }

    /// <summary>The 16-bit samples as they are in the file; a float of them is the sample times 1/32767.</summary>
    public static bool TryDecodePcm16(ReadOnlySpan<byte> bytes, int expectedRate, out short[] samples)
    {
        samples = [];
        if (bytes.Length < 44 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8) || !bytes[36..40].SequenceEqual("data"u8))
        {
            return false;
        }

        var format = BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]);
        var channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        var bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]);
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]);
        if (format != 1 || channels != 1 || rate != expectedRate || bits != 16 || dataBytes <= 0 || dataBytes % 2 != 0 || 44 + dataBytes != bytes.Length)
        {
            return false;
        }

        samples = new short[dataBytes / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + (2 * i))..]);
        }

        return true;
    }
}
