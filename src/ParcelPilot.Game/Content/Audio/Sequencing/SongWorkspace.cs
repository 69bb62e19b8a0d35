namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>
/// The buffers <see cref="SongRenderer"/> renders into: the mix, the track being rendered and one
/// per note rendered at the same time, made for the longest asked of them and used again for
/// every song after, so rendering all the songs one after the other takes the memory of one
/// track and its mix. Disposing gives it back.
/// </summary>
internal sealed class SongWorkspace : IDisposable
{
    /// <summary>Notes of a track rendered at the same time.</summary>
    public const int ParallelNotes = 16;

    private readonly SongBuffer?[] _notes = new SongBuffer?[ParallelNotes];
    private SongBuffer? _mix;
    private SongBuffer? _track;

    /// <summary>The mix buffer, <paramref name="length"/> long, cleared.</summary>
    public Span<float> Mix(int length) => Take(ref _mix, length);

    /// <summary>The track buffer, <paramref name="length"/> long, cleared.</summary>
    public Span<float> Track(int length) => Take(ref _track, length);

    /// <summary>The buffer of the <paramref name="slot"/>th note of a batch, <paramref name="length"/> long, cleared.</summary>
    public Span<float> Note(int slot, int length) => Take(ref _notes[slot], length);

    /// <summary>What the <paramref name="slot"/>th note of the batch rendered, as it is.</summary>
    public ReadOnlySpan<float> Rendered(int slot, int length) => _notes[slot]!.Span[..length];

    public void Dispose()
    {
        _mix?.Dispose();
        _mix = null;
        _track?.Dispose();
        _track = null;
        for (var i = 0; i < _notes.Length; i++)
        {
            _notes[i]?.Dispose();
            _notes[i] = null;
        }
    }

    private static Span<float> Take(ref SongBuffer? buffer, int length)
    {
        if (buffer is null || buffer.Length < length)
        {
            buffer?.Dispose();
            buffer = new SongBuffer(length);
        }

        var span = buffer.Span[..length];
        span.Clear();
        return span;
    }
}
