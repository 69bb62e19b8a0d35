using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// A song's samples read straight from its file in the music cache while it plays (16-bit mono
/// PCM, from <see cref="DataOffset"/> on: the cache's header and the WAV header come first). The
/// file stays open for the life of the process; each read says where it reads, so players on
/// several threads can share one. A file that can no longer be read gives silence.
/// </summary>
internal sealed class WavFileStream : IPcm16Stream
{
    private readonly SafeFileHandle _file;

    private WavFileStream(SafeFileHandle file, long dataOffset, int sampleCount)
    {
        _file = file;
        DataOffset = dataOffset;
        SampleCount = sampleCount;
    }

    public int SampleCount { get; }

    /// <summary>Where the first sample is in the file.</summary>
    public long DataOffset { get; }

    /// <summary>Streams <paramref name="sampleCount"/> samples of the open, already checked file from <paramref name="dataOffset"/> on; the stream owns the file from now on.</summary>
    public static WavFileStream Over(SafeFileHandle file, long dataOffset, int sampleCount) => new(file, dataOffset, sampleCount);

    public int Read(long first, Span<short> destination)
    {
        if (first < 0 || first >= SampleCount)
        {
            return 0;
        }

        var wanted = (int)Math.Min(destination.Length, SampleCount - first);
        var bytes = MemoryMarshal.AsBytes(destination[..wanted]);
        var got = 0;
        try
        {
            while (got < bytes.Length)
            {
                var read = RandomAccess.Read(_file, bytes[got..], DataOffset + (first * 2) + got);
                if (read <= 0)
                {
                    break;
                }

                got += read;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return 0;
        }

        var samples = destination[..(got / 2)];
        if (!BitConverter.IsLittleEndian)
        {
            BinaryPrimitives.ReverseEndianness(samples, samples);
        }

        return samples.Length;
    }
}
