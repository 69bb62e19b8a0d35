using System.Buffers.Binary;
using System.IO.Compression;

namespace ParcelPilot.Board.Submissions;

/// <summary>
/// The checks a replay passes before anything inflates it for real: the file's prefix ("PPREPLAY",
/// version, body length), then the body inflated into nothing while its bytes are counted,
/// stopping at the first byte past <c>maxInflated</c>. A compression bomb is refused after
/// reading at most that many bytes of it; the replay's own reader, which runs afterwards, is then
/// known to allocate no more. The CRC and every field are the reader's business.
/// </summary>
internal static class ReplayEnvelope
{
    private const int PrefixLength = 14;

    /// <summary>Null when the body inflates to at most <paramref name="maxInflated"/> bytes, else the reason.</summary>
    public static string? Check(ReadOnlySpan<byte> file, long maxInflated)
    {
        if (file.Length < PrefixLength || !file[..8].SequenceEqual("PPREPLAY"u8))
        {
            return "The file is not a Parcel Pilot replay.";
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(file[10..]);
        if (length < 0 || file.Length < PrefixLength + (long)length)
        {
            return $"The replay is truncated: it has {file.Length} bytes and claims a body of {length}.";
        }

        try
        {
            using var deflate = new DeflateStream(new MemoryStream(file.Slice(PrefixLength, length).ToArray(), writable: false), CompressionMode.Decompress);
            var buffer = new byte[64 * 1024];
            long total = 0;
            int read;
            while ((read = deflate.Read(buffer)) > 0)
            {
                total += read;
                if (total > maxInflated)
                {
                    return $"The replay inflates to more than {maxInflated} bytes; no run of a day is that long.";
                }
            }
        }
        catch (InvalidDataException ex)
        {
            return "The replay is damaged: " + ex.Message;
        }

        return null;
    }
}
