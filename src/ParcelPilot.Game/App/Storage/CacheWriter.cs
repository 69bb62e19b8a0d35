using System.Buffers.Binary;
using System.IO.Hashing;

namespace ParcelPilot.Game.App.Storage;

/// <summary>
/// One cache file being written, from <see cref="CacheStore.BeginStore"/>: the body goes in
/// through <see cref="Write"/> (hashed on the way), and <see cref="Commit"/> puts the length and
/// hash into the header, has the disk confirm the file and renames it into place. A failure at
/// any step, or a writer disposed without a commit, removes the temporary file: a cache never
/// leaves anything on a full disk. Used by one thread.
/// </summary>
public sealed class CacheWriter : IDisposable
{
    private readonly CacheStore _store;
    private readonly ISaveFileSystem _files;
    private readonly string _path;
    private readonly string _what;
    private readonly byte[] _header;
    private readonly long _length;
    private readonly XxHash3 _hash = new();
    private IDurableFile? _file;
    private string? _temporary;
    private long _written;
    private bool _failed;

    internal CacheWriter(CacheStore store, ISaveFileSystem files, string path, string what, byte[] header, long length)
    {
        _store = store;
        _files = files;
        _path = path;
        _what = what;
        _header = header;
        _length = length;
    }

    /// <summary>The next piece of the body; once a write has failed, the rest are passed over.</summary>
    public void Write(ReadOnlySpan<byte> chunk)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            if (_file is null)
            {
                _file = DurableWrite.CreateBeside(_files, _path, out var temporary);
                _temporary = temporary;
                _file.Write(_header);
            }

            _hash.Append(chunk);
            _file.Write(chunk);
            _written += chunk.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Fail(ex.Message);
        }
    }

    /// <summary>Finishes the file and puts it in place; false (nothing left behind, one warning a session) when it could not be.</summary>
    public bool Commit()
    {
        if (_failed)
        {
            return false;
        }

        if (_written != _length)
        {
            Fail($"{_written} bytes were given for {_length}");
            return false;
        }

        try
        {
            if (_file is null)
            {
                Write([]);
            }

            if (_failed)
            {
                return false;
            }

            BinaryPrimitives.WriteUInt64LittleEndian(_header.AsSpan(16), _hash.GetCurrentHashAsUInt64());
            _file!.WriteAt(0, _header);
            _file.Sync();
            _file.Dispose();
            _file = null;
            DurableWrite.Commit(_files, _temporary!, _path);
            _temporary = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(ex.Message);
            return false;
        }
    }

    /// <summary>Ends the write; without a commit, the temporary file is removed.</summary>
    public void Dispose() => Abandon();

    private void Fail(string reason)
    {
        _failed = true;
        Abandon();
        _store.WriteFailed(_what, _path, reason);
    }

    private void Abandon()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Closing a file the disk refused: it is removed next.
        }

        _file = null;
        if (_temporary is not null)
        {
            DurableWrite.TryDelete(_files, _temporary);
            _temporary = null;
        }
    }
}
