using System.IO.Hashing;

namespace ParcelPilot.Game.App.Storage;

/// <summary>
/// A cache file opened by <see cref="CacheStore.TryOpen"/>, its header already checked: the body
/// is read in order, through <see cref="Read"/>, and counts only once <see cref="Verify"/> has
/// seen all of it match the length and hash the header gives. Used by one thread at a time.
/// </summary>
public sealed class CacheEntry : IDisposable
{
    private readonly XxHash3 _hash = new();
    private readonly ulong _expected;
    private Stream? _stream;
    private long _read;

    internal CacheEntry(string path, Stream stream, long bodyLength, ulong expected)
    {
        Path = path;
        _stream = stream;
        BodyLength = bodyLength;
        _expected = expected;
    }

    public string Path { get; }

    public long BodyLength { get; }

    /// <summary>Where the body starts in the file.</summary>
    public static long BodyOffset => CacheStore.HeaderSize;

    /// <summary>Fills <paramref name="destination"/> with the next bytes of the body; throws when the file ends first.</summary>
    public void Read(Span<byte> destination)
    {
        if (_read + destination.Length > BodyLength)
        {
            throw new InvalidDataException("the file holds less than its content needs");
        }

        Stream().ReadExactly(destination);
        _hash.Append(destination);
        _read += destination.Length;
    }

    /// <summary>Reads what is left of the body and throws <see cref="InvalidDataException"/> unless the whole body matches its hash.</summary>
    public void Verify()
    {
        var block = new byte[1 << 16];
        while (_read < BodyLength)
        {
            Read(block.AsSpan(0, (int)Math.Min(block.Length, BodyLength - _read)));
        }

        if (_hash.GetCurrentHashAsUInt64() != _expected)
        {
            throw new InvalidDataException("does not match its check (its content is damaged)");
        }
    }

    /// <summary>The open file, for a caller that keeps reading it (by position) after <see cref="Verify"/>; this entry no longer closes it.</summary>
    public Stream TakeStream()
    {
        var stream = Stream();
        _stream = null;
        return stream;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private Stream Stream() => _stream ?? throw new ObjectDisposedException(nameof(CacheEntry));
}
