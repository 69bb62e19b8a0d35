/*
 * Runs PosixFiles against real entries in a temporary folder that the constructor makes and
 * Dispose removes for each test case. One test hands Sync a live handle and then a descriptor that
 * is not open. The other puts one kind of entry at a path and expects OpenPlainFile to refuse it,
 * then opens a plain neighbour to show that ordinary files still pass. Both return early, checking
 * nothing, where PosixFiles.Available is false.
 */
using System.Diagnostics;
using Microsoft.Win32.SafeHandles;
using ParcelPilot.Engine.Storage;

namespace ParcelPilot.Engine.Tests.Storage;

/// <summary>The system calls the game's files go through: a sync whose answer is read, and an open that never waits on a pipe nor follows a link.</summary>
public sealed class PosixFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pp-posix-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_sync_the_system_refuses_throws_with_its_reason_and_one_it_takes_returns()
    {
        if (!PosixFiles.Available)
        {
            return;
        }

        var path = Path.Combine(_folder, "file");
        using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write))
        {
            stream.WriteByte(7);
            Assert.True(PosixFiles.Sync(stream.SafeFileHandle, path));
        }

        // A descriptor that is not open: fsync answers EBADF, and the caller must hear it.
        using var closed = new SafeFileHandle(987_654, ownsHandle: false);
        // The path has no tie to this handle; it is passed so that the exception can name a file,
        // which the next assertion looks for.
        var error = Assert.Throws<IOException>(() => PosixFiles.Sync(closed, path));
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        PosixFiles.SyncFolder(_folder);
    }

    /// <summary>
    /// A name added here needs its own case in the switch, or it falls to the default and tests
    /// /dev/null again, as "device" does.
    /// </summary>
    public static TheoryData<string> NotFiles => ["fifo", "link to a file", "link to /dev/zero", "folder", "device"];

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Only_a_plain_file_is_opened_and_nothing_else_holds_the_caller_up(string kind)
    {
        if (!PosixFiles.Available)
        {
            return;
        }

        var path = Path.Combine(_folder, "entry");
        var target = Path.Combine(_folder, "target");
        File.WriteAllText(target, "plain");
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    // The pipe has to exist before the open, or a missing file could raise the
                    // IOException and the test would pass for the wrong reason.
                    await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
                }

                break;
            case "link to a file":
                File.CreateSymbolicLink(path, target);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                path = "/dev/null";
                break;
        }

        // A pipe opened for reading the usual way waits for a writer for ever.
        var open = Task.Run(() => PosixFiles.OpenPlainFile(path), TestContext.Current.CancellationToken);
        // A blocked open ends in a TimeoutException after 30 seconds, which is not an IOException,
        // so a hang fails the test instead of stalling the run.
        await Assert.ThrowsAsync<IOException>(() => open.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken));

        using var plain = PosixFiles.OpenPlainFile(target);
        Assert.NotNull(plain);
        Assert.Equal(5, RandomAccess.GetLength(plain));
        if (kind == "link to a file")
        {
            // The same link opens once following is asked for, so the refusal above was about the
            // link and not its target.
            using var followed = PosixFiles.OpenPlainFile(path, followLinks: true);
            Assert.NotNull(followed);
        }
    }
}
