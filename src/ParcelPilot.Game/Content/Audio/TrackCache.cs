namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// Rendered songs kept as WAV files in the data folder, named by song and fingerprint, so the
/// second start skips the rendering. A cache that cannot be read or written is simply not used.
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

        samples = Array.ConvertAll(pcm, s => s * Engine.Audio.AudioClip.Pcm16Scale);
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

    /// <summary>Stores a rendering (written aside and moved into place) and removes older renderings of the same song.</summary>
    public bool TryStore(string song, string hash, int sampleRate, float[] samples)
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
            File.WriteAllBytes(temp, WavWriter.Encode(samples, sampleRate));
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

    private string PathOf(string song, string hash) => Path.Combine(_folder!, $"{song}-{hash}.wav");
}
