using System.IO.MemoryMappedFiles;

namespace ParcelPilot.Desktop.Diagnostics;

/// <summary>
/// For tests that drive the real window: when <see cref="Variable"/> names a file, the number of
/// frames presented so far is kept in its first eight bytes (little-endian), through a shared
/// mapping, so it costs nothing per frame. A test that sends a click waits until two more frames
/// have been drawn, and so knows the game has read it, however slow the machine.
/// </summary>
internal sealed class FrameCounterFile : IDisposable
{
    public const string Variable = "PARCELPILOT_FRAME_COUNTER";

    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;

    private FrameCounterFile(MemoryMappedFile file, MemoryMappedViewAccessor view)
    {
        _file = file;
        _view = view;
    }

    /// <summary>The counter named by the environment, or null when none is asked for or it cannot be made.</summary>
    public static FrameCounterFile? Open(string? path, TextWriter error)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        try
        {
            var file = MemoryMappedFile.CreateFromFile(path, FileMode.Create, null, sizeof(long), MemoryMappedFileAccess.ReadWrite);
            return new FrameCounterFile(file, file.CreateViewAccessor(0, sizeof(long)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"The frame counter {path} cannot be made ({ex.Message}); going on without it.");
            return null;
        }
    }

    public void Publish(long frames) => _view.Write(0, frames);

    public void Dispose()
    {
        _view.Dispose();
        _file.Dispose();
    }
}
