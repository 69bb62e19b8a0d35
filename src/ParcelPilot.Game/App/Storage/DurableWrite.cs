using System.Globalization;
using ParcelPilot.Engine.Storage;

namespace ParcelPilot.Game.App.Storage;

/// <summary>
/// Replacing a file safely, shared by the save, the settings and the caches: the new bytes go to
/// "NAME.tmp" beside it and the disk must confirm them (fsync, its answer checked); only then are
/// they renamed over the old file, and the folder is synced so the new name holds after a power
/// cut. Any failure throws, as the file system does, and leaves the old file as it was (the
/// temporary file is removed where the one-step <see cref="Replace(ISaveFileSystem, string, ReadOnlySpan{byte})"/> is used).
/// </summary>
public static class DurableWrite
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Writes <paramref name="content"/> over <paramref name="path"/> durably; on failure the old file stays, no temporary file is left, and the failure is thrown.</summary>
    public static void Replace(ISaveFileSystem files, string path, ReadOnlySpan<byte> content)
    {
        var bytes = content.ToArray();
        Replace(files, path, file => file.Write(bytes));
    }

    /// <summary>As <see cref="Replace(ISaveFileSystem, string, ReadOnlySpan{byte})"/>, with the content written by <paramref name="write"/> (a large file, a piece at a time).</summary>
    public static void Replace(ISaveFileSystem files, string path, Action<IDurableFile> write)
    {
        string temporary;
        try
        {
            temporary = WriteBeside(files, path, write);
        }
        catch
        {
            TryDelete(files, path + TemporarySuffix);
            throw;
        }

        Commit(files, temporary, path);
    }

    /// <summary>Writes <paramref name="content"/> to the temporary file beside <paramref name="path"/> and syncs it; returns that file's path.</summary>
    public static string WriteBeside(ISaveFileSystem files, string path, ReadOnlySpan<byte> content)
    {
        var bytes = content.ToArray();
        return WriteBeside(files, path, file => file.Write(bytes));
    }

    /// <summary>As <see cref="WriteBeside(ISaveFileSystem, string, ReadOnlySpan{byte})"/>, with the content written by <paramref name="write"/>.</summary>
    public static string WriteBeside(ISaveFileSystem files, string path, Action<IDurableFile> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        using var file = CreateBeside(files, path, out var temporary);
        write(file);
        file.Sync();
        return temporary;
    }

    /// <summary>
    /// Renames the synced <paramref name="temporary"/> over <paramref name="path"/> and syncs the
    /// folder. A failed rename removes the temporary file and throws; a failed folder sync throws
    /// too (the new file is in place, but the disk has not promised to keep its name).
    /// </summary>
    public static void Commit(ISaveFileSystem files, string temporary, string path)
    {
        ArgumentNullException.ThrowIfNull(files);
        try
        {
            files.Replace(temporary, path);
        }
        catch
        {
            TryDelete(files, temporary);
            throw;
        }

        files.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// A name beside <paramref name="path"/> that nothing has, to keep an entry under: the path,
    /// <paramref name="suffix"/> and the UTC time (<c>20260314T101500Z</c>), with "-2", "-3"... when
    /// that is taken; null when a thousand are.
    /// </summary>
    public static string? FreeName(ISaveFileSystem files, string path, string suffix, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(clock);
        var stamp = path + suffix + clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var n = 1; n <= 1000; n++)
        {
            var name = n == 1 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (files.GetKind(name) == FileEntryKind.Missing)
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>Removes a leftover file if it can; the next write clears it otherwise.</summary>
    public static void TryDelete(ISaveFileSystem files, string path)
    {
        ArgumentNullException.ThrowIfNull(files);
        try
        {
            if (files.GetKind(path) is not FileEntryKind.Missing and not FileEntryKind.Directory)
            {
                files.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write clears the temporary file first.
        }
    }

    /// <summary>Creates the temporary file beside <paramref name="path"/> (replacing one a crash left) for a caller that writes and syncs it itself, then <see cref="Commit"/>s it.</summary>
    public static IDurableFile CreateBeside(ISaveFileSystem files, string path, out string temporary)
    {
        ArgumentNullException.ThrowIfNull(files);
        temporary = path + TemporarySuffix;
        files.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);

        // A temporary file left by a crash is ours to replace.
        if (files.GetKind(temporary) != FileEntryKind.Missing)
        {
            files.Delete(temporary);
        }

        return files.Create(temporary);
    }
}
