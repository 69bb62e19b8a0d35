using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// A song's samples read straight from its file in the music cache while it plays (16-bit mono
/// PCM after the 44-byte header that <see cref="WavWriter"/> writes). The file stays open for
/// the life of the process; each read says where it reads, so players on several threads can
/// share one. A file that can no longer be read gives silence.
/// </summary>
internal sealed class WavFileStream : IPcm16Stream
{
    private readonly SafeFileHandle _file;

    private WavFileStream(SafeFileHandle file, int sampleCount)
    {
        _file = file;
        SampleCount = sampleCount;
    }

    public int SampleCount { get; }

    /// <summary>Opens the file if its header is exactly what the cache writes for one channel at <paramref name="sampleRate"/>; null otherwise.</summary>
    public static WavFileStream? Open(string path, int sampleRate)
    {
        var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        try
        {
            Span<byte> header = stackalloc byte[WaveEncoder.HeaderSize];
            if (RandomAccess.Read(file, header, 0) == header.Length
                && WavReader.TryReadHeader(header, sampleRate, RandomAccess.GetLength(file), out var dataBytes))
            {
                var stream = new WavFileStream(file, dataBytes / 2);
                file = null;
                return stream;
            }

            return null;
        }
        finally
        {
            file?.Dispose();
        }
    }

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
                var read = RandomAccess.Read(_file, bytes[got..], WaveEncoder.HeaderSize + (first * 2) + got);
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
