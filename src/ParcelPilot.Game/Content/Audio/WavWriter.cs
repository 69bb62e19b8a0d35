using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>Writes 16-bit PCM WAV files, for the music cache and for checking our sound with outside tools.</summary>
public static class WavWriter
{
    /// <summary>The samples (interleaved if several channels, clamped to [-1, 1]) as WAV bytes.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        var bytes = new byte[WaveEncoder.WavSize(samples.Length)];
        WaveEncoder.WriteWav(samples, channels, sampleRate, bytes);
        return bytes;
    }

    /// <summary>Writes the samples to a WAV file, creating its folder.</summary>
    public static void Save(string path, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, Encode(samples, sampleRate, channels));
    }
}
