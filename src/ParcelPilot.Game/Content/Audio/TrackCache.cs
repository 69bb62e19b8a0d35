using System.Diagnostics.CodeAnalysis;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Game.App.Storage;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// Rendered songs kept in the data folder ("music-cache/SONG-FINGERPRINT.wav": the cache's header,
/// then the WAV file), so the second start skips the rendering, and the songs play from these
/// files a stretch at a time (<see cref="TryOpen"/>) rather than from memory. A file is checked
/// whole before it is played; one that is damaged, foreign, or not a file at all (a pipe there
/// would silence the sound) is removed with a warning and the song is rendered again. Without a
/// cache, or when it cannot be written, the caller keeps the song in memory.
/// </summary>
internal sealed class TrackCache
{
    private readonly CacheStore? _store;
    private readonly string? _folder;

    public TrackCache(CacheStore? store)
    {
        _store = store;
        _folder = store?.Folder("music-cache");
    }

    public bool TryLoad(string song, string hash, int sampleRate, out float[] samples)
    {
        samples = [];
        if (!TryOpen(song, hash, sampleRate, out var stream))
        {
            return false;
        }

        var pcm = new short[stream.SampleCount];
        if (stream.Read(0, pcm) != pcm.Length)
        {
            return false;
        }

        samples = Array.ConvertAll(pcm, s => s * AudioClip.Pcm16Scale);
        return true;
    }

    /// <summary>A stored rendering, checked whole and opened for streaming; false when there is none that fits.</summary>
    public bool TryOpen(string song, string hash, int sampleRate, [NotNullWhen(true)] out WavFileStream? stream)
    {
        stream = null;
        if (_store is null)
        {
            return false;
        }

        var path = PathOf(song, hash);
        var what = "song " + song;
        try
        {
            using var entry = _store.TryOpen(path, what);
            if (entry is null)
            {
                return false;
            }

            Span<byte> header = stackalloc byte[WaveEncoder.HeaderSize];
            if (entry.BodyLength < header.Length)
            {
                throw new InvalidDataException("is shorter than a recording");
            }

            entry.Read(header);
            if (!WavReader.TryReadHeader(header, sampleRate, entry.BodyLength, out var dataBytes))
            {
                throw new InvalidDataException("is not this song's recording");
            }

            entry.Verify();
            var file = (FileStream)entry.TakeStream();
            stream = WavFileStream.Over(file.SafeFileHandle, CacheEntry.BodyOffset + WaveEncoder.HeaderSize, dataBytes / 2);
            return true;
        }
        catch (Exception e)
        {
            // Whatever the file held, the song is rendered again: nothing in a cache may stop a start.
            _store.Discard(path, what, CacheStore.Reason(e));
            return false;
        }
    }

    /// <summary>Stores a rendering (written aside and moved into place) and removes older renderings of the same song.</summary>
    public bool TryStore(string song, string hash, int sampleRate, ReadOnlySpan<float> samples)
    {
        if (_store is null)
        {
            return false;
        }

        var path = PathOf(song, hash);
        using (var writer = _store.BeginStore(path, "song " + song, WaveEncoder.HeaderSize + (2L * samples.Length)))
        {
            if (writer is null)
            {
                return false;
            }

            // The same bytes as WavWriter.Encode, written a block at a time instead of made whole first.
            const int BlockSamples = 32 * 1024;
            var block = new byte[BlockSamples * 2];
            WaveEncoder.WriteHeader(samples.Length, 1, sampleRate, block);
            writer.Write(block.AsSpan(0, WaveEncoder.HeaderSize));
            for (var first = 0; first < samples.Length; first += BlockSamples)
            {
                var count = Math.Min(BlockSamples, samples.Length - first);
                WaveEncoder.WritePcm16(samples.Slice(first, count), block);
                writer.Write(block.AsSpan(0, count * 2));
            }

            if (!writer.Commit())
            {
                return false;
            }
        }

        _store.RemoveOthers(path, song + "-*.wav");
        return true;
    }

    private string PathOf(string song, string hash) => Path.Combine(_folder!, $"{song}-{hash}.wav");
}
