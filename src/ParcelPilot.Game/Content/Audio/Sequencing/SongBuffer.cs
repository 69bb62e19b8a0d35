using System.Runtime.InteropServices;

namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>
/// A song-long buffer of floats outside the collector's heap. A minute of one track is 10 MB; in
/// the large-object heap a few songs' worth would linger, committed, long after the songs were
/// written to the cache, while memory taken from the system this way goes back to it the moment
/// the buffer is disposed.
/// </summary>
internal sealed unsafe class SongBuffer : IDisposable
{
    private float* _data;

    public SongBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _data = (float*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length), sizeof(float));
        Length = length;
    }

    ~SongBuffer() => Free();

    public int Length { get; }

    public Span<float> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(_data is null, this);
            return new Span<float>(_data, Length);
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_data is not null)
        {
            NativeMemory.Free(_data);
            _data = null;
        }
    }
}
