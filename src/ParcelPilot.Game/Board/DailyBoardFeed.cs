using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.Daily;

namespace ParcelPilot.Game.Board;

/// <summary>
/// The daily screen's view of a real board: a refresh reads the day's top places and this
/// installation's own place on a worker thread and publishes a new <see cref="DailyBoardView"/>;
/// no answer, a timeout or an odd answer makes the view <see cref="DailyBoardState.Offline"/> and
/// is logged. Without a board (<see cref="None"/>) the view always says so.
/// </summary>
public sealed class DailyBoardFeed : IDailyBoardFeed
{
    public const int TopCount = 10;

    private readonly BoardClient? client;
    private readonly string name;
    private readonly GameLog? log;
    private volatile DailyBoardView current = DailyBoardView.NoBoard(string.Empty);
    private int asking;

    public DailyBoardFeed(BoardClient client, string name, GameLog log)
    {
        this.client = client;
        this.name = name;
        this.log = log;
    }

    private DailyBoardFeed()
    {
        name = string.Empty;
    }

    /// <summary>The feed of a game with no board set.</summary>
    public static DailyBoardFeed None { get; } = new();

    public DailyBoardView Current => current;

    public void Refresh(string day) => _ = RefreshAsync(day);

    /// <summary>As <see cref="Refresh"/>; the task ends once the new view is published (at once when a refresh is already under way).</summary>
    public Task RefreshAsync(string day)
    {
        if (client is null)
        {
            current = DailyBoardView.NoBoard(day);
            return Task.CompletedTask;
        }

        if (Interlocked.Exchange(ref asking, 1) == 1)
        {
            return Task.CompletedTask;
        }

        if (current.State != DailyBoardState.Ready || current.Day != day)
        {
            current = new DailyBoardView(DailyBoardState.Asking, day, [], null);
        }

        return Task.Run(async () =>
        {
            try
            {
                current = await ReadAsync(day).ConfigureAwait(false);
            }
            finally
            {
                Volatile.Write(ref asking, 0);
            }
        });
    }

    private async Task<DailyBoardView> ReadAsync(string day)
    {
        var (top, problem) = await client!.TopAsync(day, TopCount, CancellationToken.None).ConfigureAwait(false);
        var (around, aroundProblem) = top is null ? (null, null) : await client.AroundAsync(day, name, CancellationToken.None).ConfigureAwait(false);
        if (top is null || around is null)
        {
            log?.Warning($"The board could not be read ({problem ?? aroundProblem}); the daily screen says offline.");
            return new DailyBoardView(DailyBoardState.Offline, day, [], null);
        }

        var places = new List<DailyBoardPlace>(top.Count);
        foreach (var entry in top)
        {
            places.Add(new DailyBoardPlace(entry.Rank, entry.Name, entry.Deliveries, entry.Height));
        }

        long? rank = null;
        var key = PlayerName.Key(name);
        foreach (var entry in around)
        {
            if (PlayerName.Key(entry.Name) == key)
            {
                rank = entry.Rank;
            }
        }

        return new DailyBoardView(DailyBoardState.Ready, day, places, rank);
    }
}
