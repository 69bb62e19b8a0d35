namespace ParcelPilot.Game.App.Storage;

/// <summary>A new file being written: its bytes, then <see cref="Sync"/> to have them on the disk before it is renamed into place.</summary>
public interface IDurableFile : IDisposable
{
    void Write(ReadOnlySpan<byte> bytes);

    /// <summary>Writes over bytes already written at <paramref name="offset"/> (a header whose check is known only at the end); later writes go on at the end.</summary>
    void WriteAt(long offset, ReadOnlySpan<byte> bytes);

    /// <summary>Flushes the file to the disk; throws <see cref="IOException"/> when the disk says no.</summary>
    void Sync();
}
