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
        if (!TryReadHeader(bytes, expectedRate, bytes.Length, out var dataBytes))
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

    /// <summary>
    /// Whether <paramref name="header"/> (the first 44 bytes at least) starts a file of ours, one
    /// channel of 16 bits at <paramref name="expectedRate"/>, whose data fills the rest of a file of
    /// <paramref name="fileLength"/> bytes exactly; <paramref name="dataBytes"/> is the data's size.
    /// </summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> header, int expectedRate, long fileLength, out int dataBytes)
    {
        dataBytes = 0;
        if (header.Length < 44 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8) || !header[36..40].SequenceEqual("data"u8))
        {
            return false;
        }

        var format = BinaryPrimitives.ReadInt16LittleEndian(header[20..]);
        var channels = BinaryPrimitives.ReadInt16LittleEndian(header[22..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
        var bits = BinaryPrimitives.ReadInt16LittleEndian(header[34..]);
        var data = BinaryPrimitives.ReadInt32LittleEndian(header[40..]);
        if (format != 1 || channels != 1 || rate != expectedRate || bits != 16 || data <= 0 || data % 2 != 0 || 44L + data != fileLength)
        {
            return false;
        }

        dataBytes = data;
        return true;
    }
}
