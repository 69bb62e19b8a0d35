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

    /// <summary>
    /// Travels as the HResult of the thrown IOException and also picks its message. Set it together
    /// with FailAt.
    /// </summary>
    public int Errno { get; set; } = EIO;

    /// <summary>The free space the disk reports; the real figure when null.</summary>
    public long? Free { get; set; }

    public FileEntryKind GetKind(string path) => DiskFileSystem.Default.GetKind(path);

    public byte[] ReadAtMost(string path, int limit)
    {
        Fail(Step.Read);
        return DiskFileSystem.Default.ReadAtMost(path, limit);
    }

    public Stream OpenRead(string path)
    {
        Fail(Step.Read);
        return DiskFileSystem.Default.OpenRead(path);
    }

    public IDurableFile Create(string path) => new File(this, DiskFileSystem.Default.Create(path));

    public void Replace(string source, string destination)
    {
        Fail(Step.Rename);
        DiskFileSystem.Default.Replace(source, destination);
    }

    public void SyncFolder(string folder)
    {
        Fail(Step.SyncFolder);
        DiskFileSystem.Default.SyncFolder(folder);
    }

    public void MoveAside(string source, string destination) => DiskFileSystem.Default.MoveAside(source, destination);

    public string[] List(string folder, string pattern) => DiskFileSystem.Default.List(folder, pattern);

    public long? FreeBytes(string folder) => Free ?? DiskFileSystem.Default.FreeBytes(folder);

    public void KeepCopy(string source, string destination)
    {
        Fail(Step.KeepCopy);
        DiskFileSystem.Default.KeepCopy(source, destination);
    }

    public void Delete(string path) => DiskFileSystem.Default.Delete(path);

    public void CreateFolder(string path) => DiskFileSystem.Default.CreateFolder(path);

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
