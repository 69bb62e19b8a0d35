/*
 * Performs file operations on the actual disk, asking PosixFiles first where it can help and
 * falling back to the managed API when that gives no answer. GetKind underlies the rest: the
 * OpenRead fallback, MoveAside and List all decide by it, and ReadAtMost reads through OpenRead.
 * Create hands out a DurableFile, which the caller writes, syncs and disposes before Replace
 * renames it and SyncFolder confirms the name. Failures surface as exceptions, except in
 * FreeBytes, which turns them into null.
 */
using ParcelPilot.Engine.Storage;

namespace ParcelPilot.Game.App.Storage;

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : ISaveFileSystem
{
    /// <summary>The one real disk; it keeps no state, so every caller may share it.</summary>
    public static readonly DiskFileSystem Default = new();

    private DiskFileSystem()
    {
    }

    public FileEntryKind GetKind(string path)
    {
        if (PosixFiles.GetKind(path) is { } kind)
        {
            return kind;
        }

        // Without the POSIX call: what the managed API sees (Windows has no pipes in a folder).
        var info = new FileInfo(path);
        // The link test comes first because Directory.Exists follows links: a link to a folder
        // would otherwise count as the folder itself.
        if (info.LinkTarget is not null)
        {
            return FileEntryKind.SymbolicLink;
        }

        if (Directory.Exists(path))
        {
            return FileEntryKind.Directory;
        }

        if (!info.Exists)
        {
            return FileEntryKind.Missing;
        }

        return (info.Attributes & FileAttributes.Device) != 0 ? FileEntryKind.Special : FileEntryKind.Regular;
    }

    public byte[] ReadAtMost(string path, int limit)
    {
        using var stream = OpenRead(path);
        // One byte beyond the limit is allowed for, in long arithmetic so that int.MaxValue does
        // not overflow. With a limit of 10000 and a 300-byte file the buffer starts at 4096; if
        // more data arrives it grows to 8192, then 10001. The stream's length is only a first
        // guess.
        var buffer = new byte[Math.Min(limit + 1L, Math.Max(stream.CanSeek ? stream.Length : 0, 4096))];
        var filled = 0;
        while (filled <= limit)
        {
            if (filled == buffer.Length)
            {
                Array.Resize(ref buffer, (int)Math.Min(limit + 1L, buffer.Length * 2L));
            }

            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    public Stream OpenRead(string path)
    {
        if (PosixFiles.OpenPlainFile(path) is { } handle)
        {
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }

        // Without a handle, the kind is checked before the open, since FileStream would follow a
        // link.
        if (GetKind(path) != FileEntryKind.Regular)
        {
            throw new IOException($"'{path}' is not a plain file");
        }

        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
    }

    /// <summary>
    /// CreateNew throws if the name exists, so a leftover must be deleted beforehand.
    /// </summary>
    public IDurableFile Create(string path) => new DurableFile(path, new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1));

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void SyncFolder(string folder) => PosixFiles.SyncFolder(folder);

    public void KeepCopy(string source, string destination)
    {
        if (!PosixFiles.TryLink(source, destination))
        {
            // No hard links here: move it instead, which never reads it and never overwrites.
            File.Move(source, destination, overwrite: false);
        }
    }

    public void MoveAside(string source, string destination)
    {
        // The kind is checked rather than File.Exists, so a dangling link at the destination also
        // counts as taken.
        if (GetKind(destination) != FileEntryKind.Missing)
        {
            throw new IOException($"'{destination}' is taken");
        }

        if (GetKind(source) == FileEntryKind.Directory)
        {
            Directory.Move(source, destination);
        }
        else
        {
            File.Move(source, destination, overwrite: false);
        }
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// A link to a folder yields an empty list too, because GetKind reports the link.
    /// </summary>
    public string[] List(string folder, string pattern) => GetKind(folder) == FileEntryKind.Directory ? Directory.GetFiles(folder, pattern) : [];

    public long? FreeBytes(string folder)
    {
        try
        {
            // DriveInfo needs a drive root on Windows; elsewhere it accepts a path within the
            // mounted file system.
            var drive = OperatingSystem.IsWindows() ? Path.GetPathRoot(Path.GetFullPath(folder)) : folder;
            return drive is null ? null : new DriveInfo(drive).AvailableFreeSpace;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private sealed class DurableFile(string path, FileStream stream) : IDurableFile
    {
        public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

        public void WriteAt(long offset, ReadOnlySpan<byte> bytes)
        {
            // The end position is restored so that later writes append instead of overwriting what
            // follows the patched bytes.
            var end = stream.Position;
            stream.Position = offset;
            stream.Write(bytes);
            stream.Position = end;
        }

        // The runtime's own flush to disk has been seen to return as if all were well after
        // fsync said EIO: the game asks the system itself and reads the answer.
        public void Sync()
        {
            stream.Flush();
            if (!PosixFiles.Sync(stream.SafeFileHandle, path))
            {
                stream.Flush(flushToDisk: true);
            }
        }

        public void Dispose() => stream.Dispose();
    }
}
