namespace ParcelPilot.Desktop.Platform;

/// <summary>
/// The calling thread's scheduler figures where the system keeps them (Linux,
/// <c>/proc/thread-self/schedstat</c>): the time it has run on a CPU and the time it has been
/// ready to run but waited for one, because other threads (of this or other programs) had the CPUs.
/// The file is opened once, on the thread it describes, and read again from its start each time.
/// </summary>
internal sealed class ThreadSchedule : IDisposable
{
    private readonly FileStream _file;
    private readonly byte[] _buffer = new byte[128];

    private ThreadSchedule(FileStream file) => _file = file;

    /// <summary>The figures of the calling thread, or null where the system does not give them.</summary>
    public static ThreadSchedule? OpenForCurrentThread()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            return new ThreadSchedule(new FileStream("/proc/thread-self/schedstat", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Milliseconds the thread has waited, ready, for a CPU so far; −1 when it cannot be read.</summary>
    public double WaitedMilliseconds()
    {
        try
        {
            _file.Seek(0, SeekOrigin.Begin);
            var length = _file.Read(_buffer, 0, _buffer.Length);

            // "<run ns> <waited ns> <time slices>": the second number, read without making strings.
            var i = 0;
            while (i < length && _buffer[i] != (byte)' ')
            {
                i++;
            }

            i++;
            long ns = 0;
            var digits = 0;
            for (; i < length && _buffer[i] is >= (byte)'0' and <= (byte)'9'; i++, digits++)
            {
                ns = (ns * 10) + (_buffer[i] - '0');
            }

            return digits > 0 ? ns / 1e6 : -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    public void Dispose() => _file.Dispose();
}
