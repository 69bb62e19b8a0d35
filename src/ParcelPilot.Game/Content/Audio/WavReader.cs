using System.Buffers.Binary;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>Reads back exactly what <see cref="WavWriter"/> writes (16-bit PCM, one channel); anything else is refused.</summary>
internal static class WavReader
{
    public static bool TryDecode(ReadOnlySpan<byte> bytes, int expectedRate, out float[] samples)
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

        samples = new float[dataBytes / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + (2 * i))..]) / 32767f;
        }

        return true;
    }
}
