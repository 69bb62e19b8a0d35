/*
 * Runs the desktop's submit command in-process against a live board and reads its exit code and
 * printed line. Code 0 means accepted, 1 means refused or unreachable, and 2 means the command
 * could not be used as given. The board is shared by the tests of the class, while replay files
 * and data folders live under a temporary folder. The data folder decides which key signs a run,
 * so two data folders act as two different players.
 */
using System.Net;
using System.Net.Sockets;
using ParcelPilot.Board.Tests.Fixtures;
using ParcelPilot.Desktop;
using ParcelPilot.Game.Board;

namespace ParcelPilot.Board.Tests;

/// <summary><c>ParcelPilot --submit FILE --board URL --name NAME --data-dir DIR</c> against a real board: one line, and the exit code says how it went.</summary>
public sealed class SubmitCommandTests(SharedBoard shared) : IClassFixture<SharedBoard>, IDisposable
{
    private static readonly string Today = DailyReplays.Today;

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder, which Dispose
    /// removes afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("parcelpilot-submit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_kept_flight_is_accepted_with_what_the_board_proved_and_the_key_stays_the_owners()
    {
        var mine = Path.Combine(folder, "mine");
        var file = Write("run.ppreplay", DailyReplays.File(Today, 5, variant: 11));

        var (code, line) = Submit(file, shared.Board.Address.ToString(), "Submitter", mine);
        // Sending the same file from the same data folder again is still a success: the key is
        // reused and the run is stored once.
        var (again, againLine) = Submit(file, shared.Board.Address.ToString(), "Submitter", mine);
        // Another data folder means another key, so the same name in lower case is refused.
        var (stolen, stolenLine) = Submit(Write("other.ppreplay", DailyReplays.File(Today, 5, variant: 12)), shared.Board.Address.ToString(), "submitter", Path.Combine(folder, "other"));

        Assert.Equal(0, code);
        Assert.StartsWith("accepted: run ", line, StringComparison.Ordinal);
        Assert.Contains("checked by the board", line, StringComparison.Ordinal);
        Assert.Equal(0, again);
        Assert.Contains("stored once", againLine, StringComparison.Ordinal);
        Assert.Equal(1, stolen);
        Assert.StartsWith("refused: ", stolenLine, StringComparison.Ordinal);
        var key = Path.Combine(mine, InstallationKey.FileName);
        if (!OperatingSystem.IsWindows())
        {
            // Only the owner may read or write the key file. Windows has no Unix file modes, and
            // asking for one there throws.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));
        }

        using var loaded = InstallationKey.LoadOrCreate(mine, out _);
        // Loading from the same data folder must give the key whose fingerprint the board holds as
        // the name's owner, which shows that the command signed with that stored key.
        Assert.Equal(RunSignature.Fingerprint(loaded!), await shared.Board.Store.NameOwnerAsync(PlayerName.Key("Submitter"), TestContext.Current.CancellationToken));
    }

    [Fact]
    public void A_board_that_does_not_answer_or_a_file_that_is_no_daily_flight_is_said_in_one_line()
    {
        var file = Write("run.ppreplay", DailyReplays.File(Today, 3));
        var (down, downLine) = Submit(file, "http://127.0.0.1:" + ClosedPort(), "Nobody", Path.Combine(folder, "down"));
        // Clearing the day in the start data leaves a replay that belongs to no daily board, which
        // ends with code 2 rather than a refusal.
        var notDaily = Write("plain.ppreplay", Forgeries.Start(DailyReplays.File(Today, 3), s => s with { Day = null }));
        var (plain, _) = Submit(notDaily, shared.Board.Address.ToString(), "Nobody", Path.Combine(folder, "plain"));
        var (noBoard, _) = Submit(file, null, "Nobody", Path.Combine(folder, "none"));

        Assert.Equal(1, down);
        Assert.StartsWith("unreachable: ", downLine, StringComparison.Ordinal);
        Assert.Equal(2, plain);
        Assert.Equal(2, noBoard);
        // Without a board address the command must end before it creates a key.
        Assert.False(File.Exists(Path.Combine(folder, "none", InstallationKey.FileName)), "a key was made though nothing was sent");
    }

    private static (int Code, string Line) Submit(string file, string? board, string name, string dataDir)
    {
        var args = new List<string> { "--submit", file, "--name", name, "--data-dir", dataDir };
        if (board is not null)
        {
            args.AddRange(["--board", board]);
        }

        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = SubmitMode.Run([.. args], output, error);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Code 2 must leave standard output empty; any other code must print exactly one line
        // there. For code 2 the error text is returned in place of that line.
        Assert.True(code == 2 ? lines.Length == 0 : lines.Length == 1, $"printed: {output}{error}");
        return (code, lines.Length > 0 ? lines[0] : error.ToString());
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Port 0 lets the system choose a free port, which is known only after Start. The listener is
    /// closed on return, so nothing listens there unless another program takes the port in the
    /// meantime.
    /// </summary>
    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
