using ParcelPilot.Engine.Storage;
using ParcelPilot.Game.App.Storage;

namespace ParcelPilot.Game.Startup;

/// <summary>
/// One game per data folder: an exclusive OS lock on <see cref="FileName"/> in the folder, taken
/// before anything in it is read or written and held while the game runs. The OS lets go when
/// the process ends in any way, so a crash never leaves the folder locked. Two games on one
/// folder would each save over the other's progress, and a reader could catch a save half-made.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ParcelPilot.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, string? warning)
    {
        _file = file;
        Warning = warning;
    }

    /// <summary>
    /// Set when the folder could not be locked for a reason other than another game (a read-only
    /// folder, say), and the game runs unguarded; or when something else at the lock's name was moved aside. Logged as a warning.
    /// </summary>
    public string? Warning { get; }

    /// <summary>The lock on <paramref name="folder"/>, made if need be; null with the one-line reason when another game holds it or the folder cannot be made.</summary>
    public static DataFolderLock? TryTake(string folder, out string? error)
    {
        error = null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The data folder {folder} cannot be made: {ex.Message}";
            return null;
        }

        var path = Path.Combine(folder, FileName);
        if (!ClearName(path, out var movedAside, out error))
        {
            return null;
        }

        Exception? failure = null;

        // Read and write where the lock file can be made; read only where it is there already
        // but the folder is read-only (a lock needs no writing).
        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
                var mode = access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate;
                return new DataFolderLock(new FileStream(path, mode, access, FileShare.None, bufferSize: 1), movedAside);
            }
            catch (IOException ex) when (IsHeldByAnother(ex))
            {
                error = $"The data folder {folder} is in use by another Parcel Pilot; close that game first, or give this one its own folder with --data-dir.";
                return null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                failure ??= ex;
            }
        }

        return new DataFolderLock(null, $"The data folder {folder} cannot be locked ({failure!.Message}); nothing stops a second game from using it.");
    }

    /// <summary>
    /// A stand-in for this lock that a session may own and end without letting the folder go
    /// (the window plays several games in turn on one folder); the folder stays locked until this
    /// lock itself is disposed.
    /// </summary>
    public DataFolderLock Lend() => new(null, null);

    public void Dispose() => _file?.Dispose();

    /// <summary>
    /// Only a plain file can be locked: anything else at the lock's name (a folder, a link, a
    /// pipe), which would let a second game in unguarded, is moved aside under a name of its own
    /// first; false with the one-line reason when it cannot be.
    /// </summary>
    private static bool ClearName(string path, out string? movedAside, out string? error)
    {
        error = null;
        movedAside = null;
        var kind = PosixFiles.GetKind(path) ?? (Directory.Exists(path) ? FileEntryKind.Directory : FileEntryKind.Regular);
        if (kind is FileEntryKind.Missing or FileEntryKind.Regular)
        {
            return true;
        }

        try
        {
            var aside = DurableWrite.FreeName(DiskFileSystem.Default, path, CacheStore.SetAsideSuffix, TimeProvider.System) ?? throw new IOException("no free name is left beside it");
            DiskFileSystem.Default.MoveAside(path, aside);
            movedAside = $"{path} was not a file the game can lock; it was moved to {aside}.";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder {Path.GetDirectoryName(path)} cannot be locked: {path} is not a file and cannot be moved aside ({ex.Message}).";
            return false;
        }
    }

    // EWOULDBLOCK from flock on Linux (11) and macOS (35); a sharing or lock violation on Windows.
    private static bool IsHeldByAnother(IOException ex) =>
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
