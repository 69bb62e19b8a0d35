using ParcelPilot.Engine.Storage;

namespace ParcelPilot.Game.App.Storage;

/// <summary>
/// The few file operations the save file needs, so that tests can make the disk fail where a
/// real fault cannot be made on demand (a full disk, an I/O error on read, write, sync or rename).
/// Every operation throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
/// on failure; none of them follows a symbolic link when it looks at a name.
/// </summary>
public interface ISaveFileSystem
{
    FileEntryKind GetKind(string path);

    /// <summary>The file's bytes, or at most <paramref name="limit"/> + 1 of them, so a caller sees that it is too long.</summary>
    byte[] ReadAtMost(string path, int limit);

    /// <summary>Creates a new file at <paramref name="path"/>, which must not exist, for writing.</summary>
    IDurableFile Create(string path);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>
    /// Gives the entry at <paramref name="source"/> a second name without reading it (a hard
    /// link), or moves it there where the file system has no links; never replaces an existing
    /// <paramref name="destination"/>, and throws instead.
    /// </summary>
    void KeepCopy(string source, string destination);

    void Delete(string path);

    void CreateFolder(string path);
}
