/*
 * Starts the board executable and reads its log until it has both an address and a ready worker,
 * then hands out the running process. Memory figures come from Linux's /proc, so they need that
 * system. Stored hashes are read straight from the database file, so they can be checked with the
 * board running or killed.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace ParcelPilot.Board.Tests.Fixtures;

/// <summary>
/// The board as its own process (<c>dotnet ParcelPilot.Board.dll</c>), as it runs for real, on a
/// free loopback port read from its "Now listening on" log line; it can be killed outright.
/// </summary>
internal sealed partial class BoardProcess : IDisposable
{
    private readonly Process process;

    private BoardProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    public int Id => process.Id;

    public static async Task<BoardProcess> StartAsync(string folder, params string[] options)
    {
        var info = new ProcessStartInfo
        {
            FileName = Path.Combine(AppContext.BaseDirectory, "ParcelPilot.Board"),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system pick a free port, which is why the address has to be read from
        // the log. The caller's options come after the defaults.
        foreach (var arg in (string[])["--urls", "http://127.0.0.1:0", "--data-dir", folder, "--workers", "2", .. options])
        {
            info.ArgumentList.Add(arg);
        }

        var process = Process.Start(info)!;
        // Continuations run asynchronously so that the awaiting test does not go on inside the
        // output handler and hold up the log.
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && Listening().Match(line) is { Success: true } match)
            {
                listening.TrySetResult(new Uri(match.Value));
            }

            if (e.Data is { } log && WorkerReady().IsMatch(log))
            {
                // The first ready line completes the wait; a second worker's line then changes
                // nothing, where SetResult would throw.
                ready.TrySetResult();
            }
        };
        // Error output is read and dropped, since a full pipe would block the board.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Each wait ends in a TimeoutException if its line does not come in time.
        var address = await listening.Task.WaitAsync(TimeSpan.FromSeconds(60));
        await ready.Task.WaitAsync(TimeSpan.FromSeconds(90));
        return new BoardProcess(process, address);
    }

    /// <summary>The most memory the board's own process has held (VmHWM), in bytes.</summary>
    public long PeakResidentBytes() => Resident(process.Id, "VmHWM:");

    /// <summary>The most memory any of its worker processes holds now (their VmHWM), in bytes.</summary>
    public long PeakWorkerBytes()
    {
        long peak = 0;
        // Linux lists children under the thread that started them, so each thread's list is read.
        // The result is the largest single worker, not the sum.
        foreach (var task in Directory.GetDirectories($"/proc/{process.Id}/task"))
        {
            var children = File.ReadAllText(Path.Combine(task, "children"));
            foreach (var child in children.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                peak = Math.Max(peak, Resident(int.Parse(child, System.Globalization.CultureInfo.InvariantCulture), "VmHWM:"));
            }
        }

        return peak;
    }

    /// <summary>Ends the board as a crash would: no shutdown, workers and all.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        // A test may already have killed the board; then only the handle is released.
        if (!process.HasExited)
        {
            Kill();
        }

        process.Dispose();
    }

    /// <summary>The replay hashes stored in the SQLite board of <paramref name="folder"/>.</summary>
    public static List<string> StoredHashes(string folder)
    {
        // Read-only mode fails on a missing database instead of creating one, and without pooling
        // the file is closed on dispose, so the folder can be deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, BoardPaths.DatabaseFileName), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT replay_sha256 FROM runs";
        var hashes = new List<string>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            hashes.Add(reader.GetString(0));
        }

        return hashes;
    }

    /// <summary>
    /// The kernel gives the field in units of 1024 bytes: "VmHWM: 123456 kB" becomes 126418944. A
    /// process that ends before it is read gives 0, which cannot raise a peak.
    /// </summary>
    private static long Resident(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    return long.Parse(line[field.Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) * 1024;
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }

    /// <summary>
    /// The match stops after the port's digits, so its value can be used as the address as it
    /// stands.
    /// </summary>
    [GeneratedRegex(@"http://127\.0\.0\.1:\d+")]
    private static partial Regex Listening();

    [GeneratedRegex(@"Worker \d+ ready")]
    private static partial Regex WorkerReady();
}
