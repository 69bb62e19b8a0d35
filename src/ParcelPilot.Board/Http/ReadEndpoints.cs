/*
 * Serves the board's three read requests, each with one store query that is cancelled when the
 * client goes away. The day, count and player name are checked before the database is opened, and
 * a bad value or an empty result becomes a Refusal. Both board views pass their ranked runs
 * through Rows, which adds the replay link.
 */
using System.Globalization;
using ParcelPilot.Board.Storage;
using ParcelPilot.Board.Submissions;
using ParcelPilot.Game.Board;

namespace ParcelPilot.Board.Http;

/// <summary>
/// Reading the board: <c>GET /v1/days/{date}/top?n=10</c> (1 to <see cref="MaxTop"/>; more is
/// given as the most), <c>GET /v1/days/{date}/around/{name}</c> (the player and
/// <see cref="AroundSpan"/> places either side) and <c>GET /v1/runs/{id}/replay</c>, the stored
/// file, which the game plays with <c>--replay</c>.
/// </summary>
internal static class ReadEndpoints
{
    public const int MaxTop = 100;

    public const int AroundSpan = 5;

    /// <summary>
    /// Must match the replay route mapped in BoardServer; run 42 gives /v1/runs/42/replay.
    /// SubmitEndpoint uses it too, for its answer and Location header.
    /// </summary>
    public static string ReplayLink(long id) => "/v1/runs/" + id.ToString(CultureInfo.InvariantCulture) + "/replay";

    public static async Task<IResult> TopAsync(HttpContext context, BoardStore store, string date, string? n)
    {
        if (!BoardDay.IsDay(date))
        {
            return BadDate(context);
        }

        // Stays 10 when n is absent. Otherwise TryParse overwrites it, and 0, "-1", "+5" or a
        // number beyond int is refused.
        var count = 10;
        if (n is not null && (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1))
        {
            return Refusal.BadRequest("bad-count", $"n must be a whole number from 1 to {MaxTop}.").ToResult(context);
        }

        // Too large a count is lowered and not refused: n=500 is answered with up to 100 players.
        var runs = await store.TopAsync(date, Math.Min(count, MaxTop), context.RequestAborted).ConfigureAwait(false);
        return TypedResults.Ok(new DayBoard(date, Rows(runs)));
    }

    public static async Task<IResult> AroundAsync(HttpContext context, BoardStore store, string date, string name)
    {
        if (!BoardDay.IsDay(date))
        {
            return BadDate(context);
        }

        // The search goes by the key of the normalized name, so the text in the path need not
        // match the stored spelling if both give the same key.
        var normalized = PlayerName.TryNormalize(name, out var problem);
        if (normalized is null)
        {
            return Refusal.BadRequest("bad-name", problem!).ToResult(context);
        }

        var runs = await store.AroundAsync(date, PlayerName.Key(normalized), AroundSpan, context.RequestAborted).ConfigureAwait(false);
        // A player with a run that day gets at least their own row, so an empty list can only mean
        // there is none.
        if (runs.Count == 0)
        {
            return new Refusal(StatusCodes.Status404NotFound, "no-run", "No run of that player that day.", $"\"{normalized}\" has no run on the board of {date}.").ToResult(context);
        }

        return TypedResults.Ok(new DayBoard(date, Rows(runs)));
    }

    public static async Task<IResult> ReplayAsync(HttpContext context, BoardStore store, long id)
    {
        var replay = await store.ReplayAsync(id, context.RequestAborted).ConfigureAwait(false);
        if (replay is not { } found)
        {
            return new Refusal(StatusCodes.Status404NotFound, "no-run", "No such run.", $"The board has no run {id}.").ToResult(context);
        }

        // The stored bytes go out unchanged, under a download name made of the run's day and id.
        return TypedResults.File(found.Replay, "application/octet-stream", $"parcelpilot-{found.Day}-{id}.ppreplay");
    }

    /// <summary>
    /// Keeps the query's order and places; nothing is ranked again here.
    /// </summary>
    private static List<BoardRow> Rows(List<RankedRun> runs)
    {
        var rows = new List<BoardRow>(runs.Count);
        foreach (var run in runs)
        {
            rows.Add(new BoardRow(run.Rank, run.Name, run.Deliveries, run.Height, run.Frames, run.Id, ReplayLink(run.Id)));
        }

        return rows;
    }

    private static IResult BadDate(HttpContext context) =>
        Refusal.BadRequest("bad-day", "The day is not a date written YYYY-MM-DD.").ToResult(context);
}
