using ParcelPilot.Engine.Storage;

namespace ParcelPilot.Game.App.Storage;

/// <summary>
/// The first half of replacing a file safely, shared by the save and the settings: the new
/// bytes go to "NAME.tmp" beside it and are synced to the disk; only then may the caller rename
/// them over the old file. A failure throws, as the file system does, and leaves the old file alone.
/// </summary>
public static class DurableWrite
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Writes <paramref name="content"/> to the temporary file beside <paramref name="path"/> and syncs it; returns that file's path.</summary>
    public static string WriteBeside(ISaveFileSystem files, string path, ReadOnlySpan<byte> content)
    {
        ArgumentNullException.ThrowIfNull(files);
        var temporary = path + TemporarySuffix;
        files.CreateFolder(Path.GetDirectoryName(path)!);

        // A temporary file left by a crash is ours to replace.
        if (files.GetKind(temporary) != FileEntryKind.Missing)
        {
            files.Delete(temporary);
        }

        using (var file = files.Create(temporary))
        {
            file.Write(content);

            // Only bytes the disk has confirmed may replace the old file.
            file.Sync();
        }

        return temporary;
    }

    /// <summary>Removes a leftover file if it can; the next write clears it otherwise.</summary>
    public static void TryDelete(ISaveFileSystem files, string path)
    {
        ArgumentNullException.ThrowIfNull(files);
        try
        {
            if (files.GetKind(path) != FileEntryKind.Missing)
            {
                files.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write clears the temporary file first.
        }
    }
}
