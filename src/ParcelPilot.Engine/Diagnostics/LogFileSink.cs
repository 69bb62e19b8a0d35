using System.Globalization;
using System.Text;
using ParcelPilot.Engine.Storage;

namespace ParcelPilot.Engine.Diagnostics;

/// <summary>
/// The log file in the data folder. It never throws: a line the disk refuses (full, failing,
/// gone) is dropped and counted, and the count is written as the last line when the file is
/// closed, if the disk takes it by then. The file is capped: a line that would take it past
/// <see cref="CapBytes"/> first moves it to the previous file (one is kept, replaced each time)
/// and starts a new one, so a long session can never fill the disk with its log. Opening moves
/// the last session's log to the previous file the same way. Lines are written straight to the
/// file, one write each, so a crash loses nothing that was logged. Safe to call from any thread.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    public const long DefaultCapBytes = 1 << 20;

    /// <summary>Below this much free space on its disk the log writes nothing: the room is the save's.</summary>
    public const long ReserveBytes = 1 << 20;

    // How often the free space is asked for: after this many bytes of lines, written or not.
    private const long SpaceCheckBytes = 16 * 1024;

    private readonly Func<string, Stream> _open;
    private readonly Func<string, long?> _freeSpace;
    private long _sinceSpaceCheck = SpaceCheckBytes;
    private bool _starved;
    private readonly Lock _gate = new();
    private Stream? _stream;
    private long _size;
    private bool _closed;

    /// <summary>Opens the log at <paramref name="path"/>; throws when the file cannot be made at all, or when something other than a plain file has its name.</summary>
    /// <remarks>
    /// On a disk with less than <see cref="ReserveBytes"/> free (<paramref name="freeSpace"/> says,
    /// by default the system) lines are dropped and counted, as lines the disk refuses are, so a
    /// long session on a nearly full disk never takes the room the save needs.
    /// </remarks>
    public LogFileSink(string path, long capBytes = DefaultCapBytes, Func<string, Stream>? open = null, Func<string, long?>? freeSpace = null)
    {
        _freeSpace = freeSpace ?? FreeSpace;
        Path = path;
        PreviousPath = System.IO.Path.ChangeExtension(path, null) + ".previous" + System.IO.Path.GetExtension(path);
        CapBytes = Math.Max(capBytes, 256);
        _open = open ?? OpenFile;
        MoveToPrevious();
        _stream = _open(path);
    }

    public string Path { get; }

    /// <summary>Where the log before this one went: the last session's, or this one's first part once it reached the cap.</summary>
    public string PreviousPath { get; }

    public long CapBytes { get; }

    /// <summary>Lines the disk did not take.</summary>
    public int Dropped { get; private set; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            WriteLine(TextWriterLogSink.Tag(level) + message);
        }
    }

    /// <summary>Writes the count of dropped lines if there were any, then closes the file; nothing here throws.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            if (Dropped > 0)
            {
                var dropped = Dropped;
                WriteLine(TextWriterLogSink.Tag(LogLevel.Warning) + string.Format(CultureInfo.InvariantCulture, "{0} log lines could not be written to this file.", dropped));
            }

            _closed = true;
            Close();
        }
    }

    private void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (bytes.Length > CapBytes)
        {
            // One line larger than the whole file: keep its start, which says what it was.
            bytes = [.. bytes.AsSpan(0, (int)CapBytes - 1), (byte)'\n'];
        }

        _sinceSpaceCheck += bytes.Length;
        if (_sinceSpaceCheck >= SpaceCheckBytes)
        {
            _sinceSpaceCheck = 0;
            _starved = _freeSpace(Path) is { } free && free < ReserveBytes;
        }

        if (_starved)
        {
            Dropped++;
            return;
        }

        try
        {
            if (_size + bytes.Length > CapBytes)
            {
                Close();
                MoveToPrevious();
            }

            _stream ??= _open(Path);
            _stream.Write(bytes);
            _size += bytes.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            Dropped++;

            // Part of the line may have reached the file: count it all, so the cap holds.
            _size += bytes.Length;
        }
    }

    private void MoveToPrevious()
    {
        _size = 0;
        try
        {
            // Only a plain file is ours to move: never a link, a device or a pipe given as the log.
            if (File.Exists(Path) && (PosixFiles.GetKind(Path) ?? FileEntryKind.Regular) == FileEntryKind.Regular)
            {
                File.Move(Path, PreviousPath, overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The old lines cannot be kept; opening the file anew empties it, so the cap holds.
        }
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unbuffered, so nothing was waiting to be written.
        }

        _stream = null;
    }

    private static long? FreeSpace(string path)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            return folder is null ? null : new DriveInfo(OperatingSystem.IsWindows() ? System.IO.Path.GetPathRoot(folder)! : folder).AvailableFreeSpace;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private static Stream OpenFile(string path)
    {
        // A pipe there would hold the start until someone reads it, and a link would have us
        // empty whatever it points at: only a plain file, or none, is the log.
        if (PosixFiles.GetKind(path) is { } kind && kind is not FileEntryKind.Missing and not FileEntryKind.Regular)
        {
            throw new IOException($"{path} is not a plain file");
        }

        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
    }
}
