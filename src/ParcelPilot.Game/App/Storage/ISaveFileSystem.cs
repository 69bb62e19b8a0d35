using ParcelPilot.Engine.Storage;

namespace ParcelPilot.Game.App.Storage;

/// <summary>
/// The few file operations the save, the settings and the caches need, so that tests can make
/// the disk fail where a real fault cannot be made on demand (a full disk, an I/O error on read,
/// write, sync or rename). Every operation throws <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/> on failure; none of them follows a symbolic link
/// when it looks at a name.
/// </summary>
public interface ISaveFileSystem
{
    FileEntryKind GetKind(string path);

    /// <summary>The file's bytes, or at most <paramref name="limit"/> + 1 of them, so a caller sees that it is too long.</summary>
    byte[] ReadAtMost(string path, int limit);

    /// <summary>
    /// Opens a plain file for reading, never through a link at its name and never waiting on a
    /// pipe; anything but a plain file throws. The stream is positioned at its start.
    /// </summary>
    Stream OpenRead(string path);

    /// <summary>Creates a new file at <paramref name="path"/>, which must not exist, for writing.</summary>
    IDurableFile Create(string path);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Has the disk confirm the names in <paramref name="folder"/> (after a rename into it).</summary>
    void SyncFolder(string folder);

    /// <summary>
    /// Gives the entry at <paramref name="source"/> a second name without reading it (a hard
    /// link), or moves it there where the file system has no links; never replaces an existing
    /// <paramref name="destination"/>, and throws instead.
    /// </summary>
    void KeepCopy(string source, string destination);

    /// <summary>Moves whatever is at <paramref name="source"/> (a folder too) to <paramref name="destination"/>, which must not exist.</summary>
    void MoveAside(string source, string destination);

    /// <summary>Removes the name (a link itself, never what it points at); not a folder.</summary>
    void Delete(string path);

    void CreateFolder(string path);

    /// <summary>The names in <paramref name="folder"/> that match <paramref name="pattern"/> (none when it is not there).</summary>
    string[] List(string folder, string pattern);

    /// <summary>The bytes free for the game on the disk that holds <paramref name="folder"/>; null when that cannot be told.</summary>
    long? FreeBytes(string folder);
}
