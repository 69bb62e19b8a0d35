using System.Buffers.Binary;
using System.Globalization;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Storage;

namespace ParcelPilot.Game.App.Storage;

/// <summary>
/// The data folder's caches (painted art, sound effects, songs): things the game can always make
/// again, so none of them may ever cost the player anything. Each file starts with a header of
/// its own (<see cref="HeaderSize"/> bytes: "PPCACHE1", the body's length, an XxHash3 of the
/// body), and a file counts only when all of it matches. Anything else at a cache's name (cut
/// short, changed, foreign, a folder, a link, a pipe or a device) is never read: it is removed
/// (a folder is moved aside), logged once, and the content is made afresh. A cache is written
/// only while the disk has room for it and <see cref="ReserveBytes"/> more for the save and the
/// settings; otherwise, and when a write fails (its temporary file removed), the content stays in
/// memory for the session, with one warning. Safe to use from the threads that build the content.
/// </summary>
public sealed class CacheStore
{
    /// <summary>Room kept free for the save and the settings, which matter more than any cache.</summary>
    public const long ReserveBytes = 8L << 20;

    public const int HeaderSize = 24;

    /// <summary>A folder found at a cache file's name is moved to a name with this and the time.</summary>
    public const string SetAsideSuffix = ".unusable-";

    private static readonly byte[] Magic = "PPCACHE1"u8.ToArray();

    private readonly ISaveFileSystem _files;
    private readonly TimeProvider _clock;
    private readonly Lock _gate = new();
    private bool _roomWarned;
    private bool _writeWarned;

    public CacheStore(string dataFolder, GameLog log, ISaveFileSystem? files = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        DataFolder = dataFolder;
        Log = log ?? throw new ArgumentNullException(nameof(log));
        _files = files ?? DiskFileSystem.Default;
        _clock = clock ?? TimeProvider.System;
    }

    public string DataFolder { get; }

    public GameLog Log { get; }

    /// <summary>
    /// The cache folder <paramref name="name"/> in the data folder, ready for use: anything but a
    /// folder at its name is set aside, and temporary files a crash or a full disk left in it are
    /// removed (only this process writes here, under the folder's lock).
    /// </summary>
    public string Folder(string name)
    {
        var folder = Path.Combine(DataFolder, name);
        try
        {
            var kind = _files.GetKind(folder);
            if (kind is not FileEntryKind.Missing and not FileEntryKind.Directory)
            {
                Discard(folder, name, "is not a folder");
            }

            foreach (var stale in _files.List(folder, "*" + DurableWrite.TemporarySuffix))
            {
                DurableWrite.TryDelete(_files, stale);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The cache folder {folder} cannot be tidied ({ex.Message}).");
        }

        return folder;
    }

    /// <summary>
    /// The cache file at <paramref name="path"/> with its header checked, or null when there is
    /// none that can be used (a damaged, foreign or odd entry is removed and logged, naming
    /// <paramref name="what"/>). The caller reads the body and calls <see cref="CacheEntry.Verify"/>
    /// before trusting any of it, and hands any failure to <see cref="Discard"/>.
    /// </summary>
    public CacheEntry? TryOpen(string path, string what)
    {
        Stream? stream = null;
        try
        {
            var kind = _files.GetKind(path);
            if (kind == FileEntryKind.Missing)
            {
                return null;
            }

            if (kind != FileEntryKind.Regular)
            {
                Discard(path, what, "is " + Describe(kind) + ", not a file");
                return null;
            }

            stream = _files.OpenRead(path);
            Span<byte> header = stackalloc byte[HeaderSize];
            var length = stream.Length;
            if (length < HeaderSize)
            {
                throw new InvalidDataException("is shorter than its header");
            }

            stream.ReadExactly(header);
            var body = BinaryPrimitives.ReadInt64LittleEndian(header[8..]);
            if (!header[..8].SequenceEqual(Magic))
            {
                throw new InvalidDataException("is not one of the game's cache files");
            }

            if (body != length - HeaderSize)
            {
                throw new InvalidDataException("is not the length its header gives");
            }

            var entry = new CacheEntry(path, stream, body, BinaryPrimitives.ReadUInt64LittleEndian(header[16..]));
            stream = null;
            return entry;
        }
        catch (Exception ex)
        {
            // Whatever the file holds, the start goes on without it.
            Discard(path, what, Reason(ex));
            return null;
        }
        finally
        {
            stream?.Dispose();
        }
    }

    /// <summary>
    /// Starts writing a cache file of <paramref name="bodyLength"/> bytes; null, with the content
    /// left to memory, when the disk has no room to spare for it (one warning a session). The
    /// caller writes the body and commits; a write that fails leaves nothing behind.
    /// </summary>
    public CacheWriter? BeginStore(string path, string what, long bodyLength)
    {
        var folder = Path.GetDirectoryName(path)!;
        if (_files.FreeBytes(_files.GetKind(folder) == FileEntryKind.Directory ? folder : DataFolder) is { } free && free < HeaderSize + bodyLength + ReserveBytes)
        {
            WarnOnce(ref _roomWarned, string.Format(CultureInfo.InvariantCulture, "The disk of the data folder {0} has {1:0.0} MB free: the {2} and the other caches are not written this session, and are kept in memory, so that the save keeps its room.", DataFolder, free / 1048576.0, what));
            return null;
        }

        var header = new byte[HeaderSize];
        Magic.CopyTo(header, 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(8), bodyLength);
        return new CacheWriter(this, _files, path, what, header, bodyLength);
    }

    /// <summary>A failed cache write, from <see cref="CacheWriter"/>: one warning a session.</summary>
    internal void WriteFailed(string what, string path, string reason) =>
        WarnOnce(ref _writeWarned, $"The {what} cannot be kept in the cache at {path} ({reason}); it is kept in memory this session.");

    /// <summary>Removes the cache files in <paramref name="path"/>'s folder that match <paramref name="pattern"/>, except <paramref name="path"/> itself.</summary>
    public void RemoveOthers(string path, string pattern)
    {
        try
        {
            foreach (var old in _files.List(Path.GetDirectoryName(path)!, pattern))
            {
                if (!string.Equals(old, path, StringComparison.Ordinal))
                {
                    DurableWrite.TryDelete(_files, old);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Older files only take room; the next write tries again.
        }
    }

    /// <summary>
    /// Takes a cache entry that cannot be used out of the way, with one warning: a file, link,
    /// pipe or device is removed (a link itself, never what it points at), a folder is moved aside.
    /// </summary>
    public void Discard(string path, string what, string reason)
    {
        string outcome;
        try
        {
            var kind = _files.GetKind(path);
            if (kind == FileEntryKind.Directory)
            {
                var aside = DurableWrite.FreeName(_files, path, SetAsideSuffix, _clock) ?? throw new IOException("no free name is left beside it");
                _files.MoveAside(path, aside);
                outcome = "it was moved to " + aside;
            }
            else
            {
                if (kind != FileEntryKind.Missing)
                {
                    _files.Delete(path);
                }

                outcome = "it was removed";
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            outcome = $"it cannot be removed ({ex.Message}) and is passed over";
        }

        Log.Warning($"The {what} cache {path} {reason}; {outcome}, and its content is made afresh.");
    }

    /// <summary>The reason to log for a failure while a cache file was read.</summary>
    public static string Reason(Exception ex) => ex is InvalidDataException ? ex.Message : $"could not be read ({ex.GetType().Name}: {ex.Message})";

    private void WarnOnce(ref bool warned, string message)
    {
        lock (_gate)
        {
            if (warned)
            {
                return;
            }

            warned = true;
        }

        Log.Warning(message);
    }

    private static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Directory => "a folder",
        FileEntryKind.SymbolicLink => "a symbolic link",
        _ => "a pipe, socket or device",
    };
}
