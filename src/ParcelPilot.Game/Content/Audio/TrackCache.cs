using System.Diagnostics.CodeAnalysis;
using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// Rendered songs kept as WAV files in the data folder, named by song and fingerprint, so the
/// second start skips the rendering, and the songs play from these files a stretch at a time
/// (<see cref="TryOpen"/>) rather than from memory. A cache that cannot be read or written is
/// simply not used.
/// </summary>
internal sealed class TrackCache(string? folder)
{
    private readonly string? _folder = string.IsNullOrWhiteSpace(folder) ? null : Path.Combine(folder, "music-cache");

    public bool TryLoad(string song, string hash, int sampleRate, out float[] samples)
    {
        samples = [];
        if (!TryLoadPcm16(song, hash, sampleRate, out var pcm))
        {
            return false;
        }

        samples = Array.ConvertAll(pcm, s => s * AudioClip.Pcm16Scale);
        return true;
    }

    /// <summary>A stored rendering as the 16-bit samples the file holds, read straight from the disk.</summary>
    public bool TryLoadPcm16(string song, string hash, int sampleRate, out short[] samples)
    {
        samples = [];
        if (_folder is null)
        {
            return false;
        }

        try
        {
            var path = PathOf(song, hash);
            return File.Exists(path) && WavReader.TryDecodePcm16(File.ReadAllBytes(path), sampleRate, out samples);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>A stored rendering opened for streaming, its header checked; false when there is none that fits.</summary>
    public bool TryOpen(string song, string hash, int sampleRate, [NotNullWhen(true)] out WavFileStream? stream)
    {
        stream = null;
        if (_folder is null)
        {
            return false;
        }

        try
        {
            var path = PathOf(song, hash);
            stream = File.Exists(path) ? WavFileStream.Open(path, sampleRate) : null;
            return stream is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Stores a rendering (written aside and moved into place) and removes older renderings of the same song.</summary>
    public bool TryStore(string song, string hash, int sampleRate, ReadOnlySpan<float> samples)
    {
        if (_folder is null)
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(_folder);
            var path = PathOf(song, hash);
            var temp = path + ".tmp";
            Write(temp, samples, sampleRate);
            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.GetFiles(_folder, song + "-*.wav"))
            {
                if (!string.Equals(old, path, StringComparison.Ordinal))
                {
                    File.Delete(old);
                }
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    // The same bytes as WavWriter.Encode, written a block at a time instead of made whole first.
    private static void Write(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        const int BlockSamples = 32 * 1024;
        var block = new byte[BlockSamples * 2];
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        WaveEncoder.WriteHeader(samples.Length, 1, sampleRate, block);
        file.Write(block, 0, WaveEncoder.HeaderSize);
        for (var first = 0; first < samples.Length; first += BlockSamples)
        {
            var count = Math.Min(BlockSamples, samples.Length - first);
            WaveEncoder.WritePcm16(samples.Slice(first, count), block);
            file.Write(block, 0, count * 2);
        }
    }

    private string PathOf(string song, string hash) => Path.Combine(_folder!, $"{song}-{hash}.wav");
}
