/*
 * Exercises LogFileSink against real files in a temporary folder and against substitutes passed in
 * through its constructor. The `open` and `freeSpace` delegates let a test supply a failing stream
 * or a made-up amount of free space, so disk trouble needs no full disk. Tests write lines,
 * dispose the sink, and then read the files, because closing is also when the line that counts
 * dropped lines is written. Each test checks both what reached the disk and the Dropped count.
 */
using ParcelPilot.Engine.Diagnostics;

namespace ParcelPilot.Engine.Tests.Diagnostics;

public sealed class LogFileSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("parcelpilot-log-").FullName;

    private string LogPath => Path.Combine(_folder, "ParcelPilot.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_file_never_passes_its_cap_and_the_part_before_is_kept_as_the_previous_file()
    {
        using (var sink = new LogFileSink(LogPath, capBytes: 1000))
        {
            for (var i = 0; i < 100; i++)
            {
                sink.Write(LogLevel.Information, $"line {i:D3} " + new string('x', 30));
            }

            Assert.Equal(0, sink.Dropped);
        }

        var current = File.ReadAllText(LogPath);
        var previous = File.ReadAllText(Path.Combine(_folder, "ParcelPilot.previous.log"));
        Assert.InRange(new FileInfo(LogPath).Length, 1, 1000);
        // The lower bound shows that the file was nearly full when it was set aside; 20 lines (940
        // bytes) would still pass, 19 (893) would not.
        Assert.InRange(previous.Length, 900, 1000);
        Assert.EndsWith("[info] line 099 " + new string('x', 30) + "\n", current, StringComparison.Ordinal);

        // The two files hold the last lines in order, with none cut in half.
        var lines = (previous + current).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The first surviving number is worked out from the count: with 37 lines left, the first
        // must be 063 and the last 099. A gap, a repeat or a cut line breaks the match.
        for (var i = 0; i < lines.Length; i++)
        {
            Assert.Equal($"[info] line {100 - lines.Length + i:D3} " + new string('x', 30), lines[i]);
        }
    }

    [Fact]
    public void Opening_keeps_the_last_sessions_log_as_the_previous_file()
    {
        File.WriteAllText(LogPath, "[info] last time\n");

        using (var sink = new LogFileSink(LogPath))
        {
            sink.Write(LogLevel.Error, "this time");
        }

        Assert.Equal("[error] this time\n", File.ReadAllText(LogPath));
        Assert.Equal("[info] last time\n", File.ReadAllText(Path.Combine(_folder, "ParcelPilot.previous.log")));
    }

    [Fact]
    public void Lines_the_disk_refuses_are_dropped_and_counted_in_a_last_line_once_it_takes_them_again()
    {
        var disk = new SickStream(failures: 3);
        // The delegate ignores the path and hands over the same stream, so the text can be checked
        // without a file.
        var sink = new LogFileSink(LogPath, open: _ => disk);

        sink.Write(LogLevel.Information, "lost 1");
        sink.Write(LogLevel.Warning, "lost 2");
        sink.Write(LogLevel.Error, "lost 3");
        sink.Write(LogLevel.Information, "kept");
        sink.Dispose();
        // A second Dispose must not add another closing line, and the write after it must neither
        // throw nor raise Dropped above 3.
        sink.Dispose();
        sink.Write(LogLevel.Information, "after closing");

        Assert.Equal(3, sink.Dropped);
        Assert.Equal("[info] kept\n[warning] 3 log lines could not be written to this file.\n", disk.Text);
        Assert.True(disk.Closed);
    }

    [Fact]
    public void On_a_nearly_full_disk_the_log_writes_nothing_until_there_is_room_again()
    {
        // The lambda captures the variable itself, so assigning `free` later changes what the sink
        // sees at its next look.
        long free = LogFileSink.ReserveBytes - 1;
        var sink = new LogFileSink(LogPath, freeSpace: _ => free);
        var line = new string('x', 1000);
        for (var i = 0; i < 100; i++)
        {
            sink.Write(LogLevel.Information, line);
        }

        // The room is the save's: not one byte of the hundred lines reached the disk.
        Assert.Equal(0, new FileInfo(LogPath).Length);
        Assert.Equal(100, sink.Dropped);

        // With room again, the lines go in from the next look at the disk on (every 16 kB of lines).
        free = LogFileSink.ReserveBytes * 10;
        for (var i = 0; i < 40; i++)
        {
            sink.Write(LogLevel.Information, line);
        }

        sink.Dispose();
        // A line is 1008 bytes here, so all 40 would make 40,320: the upper bound proves that some
        // were still refused. Waiting for 16 kB uses up about 17 lines, and the other 23 give some
        // 23,000 bytes.
        Assert.InRange(new FileInfo(LogPath).Length, 20_000, 40_000);
        Assert.EndsWith("log lines could not be written to this file.\n", File.ReadAllText(LogPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_never_throws_out_of_writing_or_closing()
    {
        if (!File.Exists("/dev/full"))
        {
            Assert.Skip("needs /dev/full, the device that answers every write with ENOSPC");
        }

        // A buffer size of 1 turns off FileStream's own buffering, so each refusal shows up in the
        // write that caused it and not in a later flush.
        var sink = new LogFileSink("/dev/full", open: path => new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1));
        for (var i = 0; i < 5; i++)
        {
            sink.Write(LogLevel.Error, "no room");
        }

        sink.Dispose();

        // The closing line that would have counted them is refused as well.
        Assert.Equal(6, sink.Dropped);
    }

    [Fact]
    public async Task A_pipe_or_link_in_the_logs_place_is_refused_and_left_alone()
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Skip("no pipes in a Windows folder");
        }

        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", LogPath))
        {
            await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
        }

        var victim = Path.Combine(_folder, "someone else's file");
        File.WriteAllText(victim, "keep me");
        var link = Path.Combine(_folder, "linked.log");
        File.CreateSymbolicLink(link, victim);

        // Opening a pipe for writing would wait for a reader for ever.
        var open = Task.Run(() => new LogFileSink(LogPath), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        await Assert.ThrowsAsync<IOException>(() => open);
        Assert.Throws<IOException>(() => new LogFileSink(link));

        Assert.Equal("keep me", File.ReadAllText(victim));
        // The link must still be a link: neither followed, replaced nor moved aside.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.False(File.Exists(Path.Combine(_folder, "ParcelPilot.previous.log")));
    }

    /// <summary>A disk that refuses the first writes with ENOSPC, then takes the rest.</summary>
    private sealed class SickStream(int failures) : MemoryStream
    {
        /// <summary>
        /// Goes down by one on each write, refused or not; writes succeed once it has reached zero,
        /// and it then runs on below zero.
        /// </summary>
        private int _failures = failures;

        public bool Closed { get; private set; }

        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

        /// <summary>
        /// A refused write throws before anything is stored, so Text holds accepted lines only.
        /// Just the span overload counts failures; MemoryStream's array overload does not pass
        /// through here.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (_failures-- > 0)
            {
                throw new IOException("No space left on device", 28);
            }

            base.Write(buffer);
        }

        protected override void Dispose(bool disposing)
        {
            Closed = true;
            base.Dispose(disposing);
        }
    }
}
