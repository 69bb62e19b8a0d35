using ParcelPilot.Engine.Storage;
using ParcelPilot.Game.App.Storage;

namespace ParcelPilot.Game.Tests.App;

/// <summary>The real disk, except that one kind of operation fails with the error a sick disk gives, for as long as it is set.</summary>
public sealed class FaultyFileSystem : ISaveFileSystem
{
    public const int ENOSPC = 28;
    public const int EIO = 5;

    public enum Step
    {
        None,
        Read,
        Write,
        Sync,
        Rename,
        KeepCopy,
        SyncFolder,
    }

    public Step FailAt { get; set; }

    /// <summary>A second kind of operation that fails too (reading and keeping a copy, say).</summary>
    public Step AlsoFailAt { get; set; }

    public int Errno { get; set; } = EIO;

    /// <summary>The free space the disk reports; the real figure when null.</summary>
    public long? Free { get; set; }

    public FileEntryKind GetKind(string path) => DiskFileSystem.Instance.GetKind(path);

    public byte[] ReadAtMost(string path, int limit)
    {
        Fail(Step.Read);
        return DiskFileSystem.Instance.ReadAtMost(path, limit);
    }

    public Stream OpenRead(string path)
    {
        Fail(Step.Read);
        return DiskFileSystem.Instance.OpenRead(path);
    }

    public IDurableFile Create(string path) => new File(this, DiskFileSystem.Instance.Create(path));

    public void Replace(string source, string destination)
    {
        Fail(Step.Rename);
        DiskFileSystem.Instance.Replace(source, destination);
    }

    public void SyncFolder(string folder)
    {
        Fail(Step.SyncFolder);
        DiskFileSystem.Instance.SyncFolder(folder);
    }

    public void MoveAside(string source, string destination) => DiskFileSystem.Instance.MoveAside(source, destination);

    public string[] List(string folder, string pattern) => DiskFileSystem.Instance.List(folder, pattern);

    public long? FreeBytes(string folder) => Free ?? DiskFileSystem.Instance.FreeBytes(folder);

    public void KeepCopy(string source, string destination)
    {
        Fail(Step.KeepCopy);
        DiskFileSystem.Instance.KeepCopy(source, destination);
    }

    public void Delete(string path) => DiskFileSystem.Instance.Delete(path);

    public void CreateFolder(string path) => DiskFileSystem.Instance.CreateFolder(path);

    private void Fail(Step step)
    {
        if (step != Step.None && (FailAt == step || AlsoFailAt == step))
        {
            throw new IOException(Errno == ENOSPC ? "No space left on device" : "Input/output error", Errno);
        }
    }

    private sealed class File(FaultyFileSystem owner, IDurableFile inner) : IDurableFile
    {
        public void Write(ReadOnlySpan<byte> bytes)
        {
            // A full disk takes part of the data before it says no.
            if (owner.FailAt == Step.Write)
            {
                inner.Write(bytes[..(bytes.Length / 2)]);
            }

            owner.Fail(Step.Write);
            inner.Write(bytes);
        }

        public void WriteAt(long offset, ReadOnlySpan<byte> bytes)
        {
            owner.Fail(Step.Write);
            inner.WriteAt(offset, bytes);
        }

        public void Sync()
        {
            owner.Fail(Step.Sync);
            inner.Sync();
        }

        public void Dispose() => inner.Dispose();
    }
}
