using System.Runtime.CompilerServices;
using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// What a <see cref="MixVoice"/> holds of a streamed clip: a few chunks of its 16-bit samples
/// (about a third of a second each at 44.1 kHz), the one being played and the next, read ahead
/// on the thread pool when playing moves into a chunk, so the audio thread rarely waits for the
/// disk (a chunk that is not there in time is read on the spot). The resampler's taps reach a
/// little before and after the position, and a loop reads its start again at the end; a chunk
/// taken most recently stays, so going back and forth across a seam reads nothing twice.
/// Audio thread only, apart from the read-ahead filling a slot that is not in use.
/// </summary>
internal sealed class StreamedSamples
{
    public const int ChunkSamples = 1 << ChunkShift;
    private const int ChunkShift = 14;
    private const int SlotCount = 4;

    private readonly IPcm16Stream _stream;
    private readonly int _chunks;
    private readonly Slot[] _slots = new Slot[SlotCount];
    private short[] _current = [];
    private int _currentChunk = -1;
    private long _uses;

    public StreamedSamples(IPcm16Stream stream, int sampleCount)
    {
        _stream = stream;
        _chunks = Math.Max(1, (sampleCount + ChunkSamples - 1) / ChunkSamples);
        for (var i = 0; i < SlotCount; i++)
        {
            _slots[i] = new Slot(stream);
        }
    }

    /// <summary>Chunks read so far, on the spot or ahead (for tests).</summary>
    public int ChunksRead { get; private set; }

    /// <summary>The sample at <paramref name="index"/>, which must lie inside the clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public short At(int index)
    {
        var chunk = index >> ChunkShift;
        return chunk == _currentChunk ? _current[index & (ChunkSamples - 1)] : Enter(chunk)[index & (ChunkSamples - 1)];
    }

    private short[] Enter(int chunk)
    {
        var slot = Find(chunk);
        if (slot is null)
        {
            slot = Victim(chunk);
            slot.Load(chunk);
            ChunksRead++;
        }

        slot.Wait();
        slot.LastUse = ++_uses;
        _current = slot.Buffer;
        _currentChunk = chunk;

        var next = (chunk + 1) % _chunks;
        if (next != chunk && Find(next) is null)
        {
            var ahead = Victim(chunk);
            ahead.LoadAhead(next);
            ahead.LastUse = _uses;
            ChunksRead++;
        }

        return _current;
    }

    private Slot? Find(int chunk)
    {
        foreach (var slot in _slots)
        {
            if (slot.Chunk == chunk)
            {
                return slot;
            }
        }

        return null;
    }

    // The slot used longest ago, never the chunk being played; one still being read ahead is
    // waited for first, so its late read cannot land on top of the new chunk.
    private Slot Victim(int keep)
    {
        Slot? oldest = null;
        foreach (var slot in _slots)
        {
            if (slot.Chunk != keep && (oldest is null || slot.LastUse < oldest.LastUse))
            {
                oldest = slot;
            }
        }

        oldest!.Wait();
        return oldest;
    }

    private sealed class Slot(IPcm16Stream stream) : IThreadPoolWorkItem
    {
        private readonly object _gate = new();
        private volatile bool _pending;

        public short[] Buffer { get; } = new short[ChunkSamples];

        public int Chunk { get; private set; } = -1;

        public long LastUse { get; set; }

        public void Load(int chunk)
        {
            Chunk = chunk;
            Fill();
        }

        public void LoadAhead(int chunk)
        {
            Chunk = chunk;
            _pending = true;
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        public void Wait()
        {
            if (!_pending)
            {
                return;
            }

            lock (_gate)
            {
                while (_pending)
                {
                    Monitor.Wait(_gate);
                }
            }
        }

        public void Execute()
        {
            Fill();
            lock (_gate)
            {
                _pending = false;
                Monitor.PulseAll(_gate);
            }
        }

        // What cannot be read is silence: a song cut short by a damaged file, never a crash.
        private void Fill()
        {
            var read = 0;
            try
            {
                read = Math.Max(0, stream.Read((long)Chunk * ChunkSamples, Buffer));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                read = 0;
            }

            Buffer.AsSpan(read).Clear();
        }
    }
}
