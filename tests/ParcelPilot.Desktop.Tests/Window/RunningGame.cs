using System.Diagnostics;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>A game process a test talks to while it runs; what it writes to standard error is kept.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly List<string> _errors = [];
    private readonly List<string> _output = [];

    private readonly string? _frameCounter;
    private readonly string? _logFile;

    /// <summary>
    /// Watches <paramref name="process"/>; <paramref name="frameCounter"/> is the file it keeps its
    /// frame count in, <paramref name="logFile"/> its log (the error stream has only its warnings and errors).
    /// </summary>
    public RunningGame(Process process, string? frameCounter = null, string? logFile = null)
    {
        Process = process;
        _frameCounter = frameCounter;
        _logFile = logFile;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (_output)
                {
                    _output.Add(line);
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (_errors)
                {
                    _errors.Add(line);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public Process Process { get; }

    public bool HasExited => Process.HasExited;

    public int ExitCode => Process.ExitCode;

    /// <summary>The standard output lines so far; complete once <see cref="WaitForExit"/> has returned true.</summary>
    public string[] OutputLines
    {
        get
        {
            lock (_output)
            {
                return [.. _output];
            }
        }
    }

    /// <summary>The standard error lines so far (the game's log goes there).</summary>
    public string[] ErrorLines
    {
        get
        {
            lock (_errors)
            {
                return [.. _errors];
            }
        }
    }

    /// <summary>Waits until the game has written a log line containing <paramref name="text"/> (to its log file, or its error stream).</summary>
    public bool WaitForLog(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout && !Process.HasExited)
        {
            if (Array.Exists(ErrorLines, l => l.Contains(text, StringComparison.Ordinal)) || LogFileText().Contains(text, StringComparison.Ordinal))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>
    /// What the game's log files hold so far: the data folder's, then those of the folders a
    /// daily flight or a replay plays in, anywhere inside it; empty without a data folder.
    /// </summary>
    public string LogFileText()
    {
        if (_logFile is null)
        {
            return string.Empty;
        }

        var text = new System.Text.StringBuilder(Read(_logFile));
        var folder = Path.GetDirectoryName(_logFile)!;
        if (Directory.Exists(folder))
        {
            foreach (var inner in Directory.GetFiles(folder, Path.GetFileName(_logFile), SearchOption.AllDirectories))
            {
                if (inner != _logFile)
                {
                    text.Append(Read(inner));
                }
            }
        }

        return text.ToString();
    }

    /// <summary>The data folder's own log file so far: the game running now writes it anew when it starts.</summary>
    public string OwnLogText() => _logFile is null ? string.Empty : Read(_logFile);

    private static string Read(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(file);
            return reader.ReadToEnd();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }

    /// <summary>Frames the window has presented so far (0 before the first, or without a counter).</summary>
    public long FramesDrawn
    {
        get
        {
            if (_frameCounter is null)
            {
                return 0;
            }

            try
            {
                using var file = new FileStream(_frameCounter, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                Span<byte> bytes = stackalloc byte[sizeof(long)];
                return file.Read(bytes) == bytes.Length ? BitConverter.ToInt64(bytes) : 0;
            }
            catch (IOException)
            {
                return 0;
            }
        }
    }

    /// <summary>Waits until the window has presented <paramref name="frames"/> more frames than now; false when it did not in time or ended.</summary>
    public bool WaitForFrames(int frames, TimeSpan timeout)
    {
        var target = FramesDrawn + frames;
        return WaitUntil(() => FramesDrawn >= target, timeout);
    }

    /// <summary>Polls <paramref name="condition"/> until it holds, the deadline passes or the game ends.</summary>
    public bool WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed >= timeout || Process.HasExited)
            {
                return condition();
            }

            Thread.Sleep(10);
        }

        return true;
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!Process.WaitForExit(timeout))
        {
            return false;
        }

        Process.WaitForExit(); // lets the output readers finish
        return true;
    }

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit(5000);
        }

        Process.Dispose();
        if (_frameCounter is not null)
        {
            File.Delete(_frameCounter);
        }
    }
}
