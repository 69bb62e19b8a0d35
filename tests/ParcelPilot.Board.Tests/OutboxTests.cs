/*
 * Exercises the game's outbox and sender against files in a temporary folder. Keep plays the part
 * of the game by writing a day's best flight, BoardOutbox.Collect decides whether it should be
 * queued, and BoardSender delivers what is pending. The folder holds the state they share, which
 * is why a newly made BoardOutbox can be used to look at the queue. The second test begins with no
 * board on the chosen port and then starts one there.
 */
using System.Net;
using System.Net.Sockets;
using ParcelPilot.Board.Tests.Fixtures;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.Board;
using ParcelPilot.Game.Daily;

namespace ParcelPilot.Board.Tests;

/// <summary>The game's side: kept bests wait in the outbox while the board is away and go once it is back, each once.</summary>
public sealed class OutboxTests : IDisposable
{
    private static readonly string Today = DailyReplays.Today;

    private readonly string folder = Directory.CreateTempSubdirectory("parcelpilot-outbox-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Walks one outbox through a day: a new best is queued once, a better one takes its place, and
    /// an answered one is not queued again. Flights marked as autopilot or assisted are turned
    /// down.
    /// </summary>
    [Fact]
    public void Only_a_new_kept_best_of_a_player_without_assists_is_queued()
    {
        var outbox = new BoardOutbox(folder);
        Keep(Today, DailyReplays.File(Today, 3, variant: 21));

        Assert.True(outbox.Collect(Today));
        Assert.False(outbox.Collect(Today));
        Keep(Today, DailyReplays.File(Today, 3, variant: 22));
        Assert.True(outbox.Collect(Today));
        // Two bests were collected for the day, yet one entry waits, and it holds the later file.
        Assert.Single(outbox.Pending());
        Assert.Equal(DailyReplays.File(Today, 3, variant: 22), File.ReadAllBytes(outbox.Pending()[0]));

        // Answered gets the bytes that were sent, and the same file, still kept in the folder, is
        // then no longer collected.
        outbox.Answered(outbox.Pending()[0], DailyReplays.File(Today, 3, variant: 22));
        Assert.False(outbox.Collect(Today));
        Keep(Today, DailyReplays.File(Today, 3, autopilotMark: true));
        Assert.False(outbox.Collect(Today));
        Keep(Today, Forgeries.Start(DailyReplays.File(Today, 3, variant: 23), s => s with { Assists = "speed-90" }));
        Assert.False(outbox.Collect(Today));
        Assert.Empty(outbox.Pending());
    }

    [Fact]
    public async Task A_flight_kept_while_the_board_is_down_is_sent_once_it_is_back()
    {
        // The port is fixed before any board exists, so the sender's address stays right when the
        // board starts on it later.
        var port = FreePort();
        var file = DailyReplays.File(Today, 4, variant: 24);
        Keep(Today, file);
        var log = new GameLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        using var key = InstallationKey.LoadOrCreate(folder, out _)!;
        using var sender = new BoardSender(BoardClient.Create(new Uri($"http://127.0.0.1:{port}")), new BoardOutbox(folder), key, "Outbox Pilot", log);

        // No Kick comes first: the sender makes its first attempt by itself, and idle here means
        // that attempt has failed.
        Assert.True(sender.WaitIdle(TimeSpan.FromSeconds(30)));
        Assert.True(sender.Offline);
        var offline = new DailyBoardFeed(BoardClient.Create(new Uri($"http://127.0.0.1:{port}")), "Outbox Pilot", log);
        await offline.RefreshAsync(Today);
        Assert.Equal(DailyBoardState.Offline, offline.Current.State);
        Assert.StartsWith("unreachable: ", sender.LastLine, StringComparison.Ordinal);
        Assert.Single(new BoardOutbox(folder).Pending());

        await using var board = await RunningBoard.StartAsync(port, null);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // Kicks until the queue is empty or 60 seconds have passed; on a timeout the assertion
        // after the loop reports the failure.
        while (new BoardOutbox(folder).Pending().Count > 0 && DateTime.UtcNow < deadline)
        {
            sender.Kick();
            sender.WaitIdle(TimeSpan.FromSeconds(10));
        }

        Assert.Empty(new BoardOutbox(folder).Pending());
        Assert.False(sender.Offline);
        Assert.StartsWith("accepted: ", sender.LastLine, StringComparison.Ordinal);
        var (top, _) = await board.Client.TopAsync(Today, 10, TestContext.Current.CancellationToken);
        Assert.Equal("Outbox Pilot", Assert.Single(top!).Name);
        // The name is given in lower case on purpose: the feed must still find the player's rank.
        var feed = new DailyBoardFeed(BoardClient.Create(board.Address), "outbox pilot", log);
        await feed.RefreshAsync(Today);
        Assert.Equal(DailyBoardState.Ready, feed.Current.State);
        Assert.Equal(1, feed.Current.PlayerRank);
        Assert.Equal("Outbox Pilot", Assert.Single(feed.Current.Top).Name);
        Assert.Contains(lines.Lines, l => l.Message.Contains("waits in the outbox", StringComparison.Ordinal));
        Assert.Contains(lines.Lines, l => l.Message.Contains("is on the board", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes the flight where the outbox looks for a day's best. There is one file per day, so a
    /// second call replaces the first.
    /// </summary>
    private void Keep(string day, byte[] file)
    {
        Directory.CreateDirectory(Path.Combine(folder, DailyBook.FolderName));
        File.WriteAllBytes(Path.Combine(folder, DailyBook.FolderName, day + DailyBook.Extension), file);
    }

    /// <summary>
    /// Port 0 lets the system choose. The number is read while the listener is open, and closing it
    /// on return leaves the port with nobody answering.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
