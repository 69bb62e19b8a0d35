/*
 * Sends one replay as a signed multipart form and reads day boards as JSON, turning what the board
 * says, or its silence, into values the caller can test. SubmitAsync builds and signs the form,
 * posts it, and hands status and body to Read, which sorts the answer into accepted, refused or
 * unreachable. TopAsync and AroundAsync differ only in the path they build; ReadBoardAsync does
 * the request and parsing for both. The only state is the HTTP client and the root address, both
 * set at construction, so calls need no order.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text.Json;

namespace ParcelPilot.Game.Board;

/// <summary>
/// Talks to a score board over HTTP: sends a daily flight's replay, signed with the installation's
/// key (the board replays it and answers with what it proved), and reads a day's board. Never
/// throws for the network's sake: no answer, a timeout, a busy board (503, 429) or an answer that
/// is not the board's comes back as <see cref="BoardReplyKind.Unreachable"/> or null, with the
/// reason. Thread-safe as its <see cref="HttpClient"/> is.
/// </summary>
public sealed class BoardClient(HttpClient http, Uri board)
{
    /// <summary>
    /// The closing slash matters because relative paths replace whatever follows the last slash:
    /// with a root ending in /board, "v1/runs" would resolve to /v1/runs, but with /board/ it
    /// becomes /board/v1/runs.
    /// </summary>
    private readonly Uri root = board.AbsoluteUri.EndsWith('/') ? board : new Uri(board.AbsoluteUri + "/");

    /// <summary>A client with the game's own timeout, for one board.</summary>
    public static BoardClient Create(Uri board, TimeSpan? timeout = null) =>
        new(new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(15) }, board);

    /// <summary>
    /// A null replay or key throws, as does a failure while signing, since both happen before the
    /// try. Cancelling during the request does not throw: it comes back as an Unreachable reply.
    /// </summary>
    public async Task<BoardReply> SubmitAsync(byte[] replay, string day, string name, ECDsa key, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(key);
        // This one nonce goes into both the form and the signature. Day, name and replay are
        // likewise signed as the same values the form carries, so a change to one must reach both
        // places.
        var nonce = RunSignature.NewNonce();
        using var form = new MultipartFormDataContent();
        var file = new ByteArrayContent(replay);
        file.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        form.Add(file, "replay", day + ".ppreplay");
        form.Add(new StringContent(day), "day");
        form.Add(new StringContent(name), "name");
        // Only the public half of the key is exported here; the private half is used locally by
        // the signing call.
        form.Add(new StringContent(Convert.ToBase64String(key.ExportSubjectPublicKeyInfo())), "key");
        form.Add(new StringContent(nonce), "nonce");
        form.Add(new StringContent(RunSignature.Sign(key, day, replay, name, nonce)), "signature");
        try
        {
            using var response = await http.PostAsync(new Uri(root, "v1/runs"), form, cancellationToken).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
            return Read(response, body);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            // HttpClient reports its own timeout and the caller's cancellation with the same
            // exception type, so the token is checked to tell them apart.
            return Unreachable(ex is TaskCanceledException && !cancellationToken.IsCancellationRequested ? "the board did not answer in time." : ex.Message);
        }
    }

    /// <summary>The day's first <paramref name="count"/> places; null when the board cannot be read (the reason in <paramref name="problem"/>).</summary>
    public async Task<(IReadOnlyList<BoardEntry>? Entries, string? Problem)> TopAsync(string day, int count, CancellationToken cancellationToken) =>
        await ReadBoardAsync("v1/days/" + day + "/top?n=" + count.ToString(CultureInfo.InvariantCulture), cancellationToken).ConfigureAwait(false);

    /// <summary>The places around <paramref name="name"/> that day; empty when the name has no run then, null when the board cannot be read.</summary>
    public async Task<(IReadOnlyList<BoardEntry>? Entries, string? Problem)> AroundAsync(string day, string name, CancellationToken cancellationToken) =>
        await ReadBoardAsync("v1/days/" + day + "/around/" + Uri.EscapeDataString(name), cancellationToken).ConfigureAwait(false);

    /// <summary>
    /// Callers must tell null from empty: null entries come with a problem text, while an empty
    /// list is a valid answer with no problem.
    /// </summary>
    private async Task<(IReadOnlyList<BoardEntry>?, string?)> ReadBoardAsync(string path, CancellationToken cancellationToken)
    {
        try
        {
            using var response = await http.GetAsync(new Uri(root, path), cancellationToken).ConfigureAwait(false);
            // Tested before the general status check, so that a 404 reads as a board with no runs
            // instead of a failure.
            if (response.StatusCode == HttpStatusCode.NotFound)
            {
                return ([], null);
            }

            if (!response.IsSuccessStatusCode)
            {
                return (null, $"the board answered {(int)response.StatusCode}.");
            }

            var body = await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
            using var json = JsonDocument.Parse(body);
            var entries = new List<BoardEntry>();
            // Entries keep the order the board sent. A missing field, wrong type or out-of-range
            // number in one run throws, and the whole list is given up for a problem text.
            foreach (var run in json.RootElement.GetProperty("runs").EnumerateArray())
            {
                entries.Add(new BoardEntry(
                    run.GetProperty("rank").GetInt64(),
                    run.GetProperty("name").GetString() ?? string.Empty,
                    run.GetProperty("deliveries").GetInt32(),
                    run.GetProperty("height").GetInt32(),
                    run.GetProperty("runId").GetInt64()));
            }

            return (entries, null);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return (null, ex is TaskCanceledException && !cancellationToken.IsCancellationRequested ? "the board did not answer in time." : ex.Message);
        }
    }

    private static BoardReply Read(HttpResponseMessage response, byte[] body)
    {
        var status = (int)response.StatusCode;
        // Delta is filled only when Retry-After is given in seconds: "30" yields 30, while a date
        // or a missing header yields null.
        int? retry = response.Headers.RetryAfter?.Delta is { } delta ? (int)Math.Ceiling(delta.TotalSeconds) : null;
        try
        {
            // Parsing comes before the status is considered, so a body that is not JSON ends as
            // Unreachable even with status 200.
            using var json = JsonDocument.Parse(body);
            var root = json.RootElement;
            if (status is 200 or 201)
            {
                // Line starts empty because its text quotes the parsed fields; the copy below
                // fills it in. Id, day, deliveries and height must be present, but a missing or
                // non-numeric rank just becomes null.
                var reply = new BoardReply
                {
                    Kind = BoardReplyKind.Accepted,
                    Line = string.Empty,
                    RunId = root.GetProperty("id").GetInt64(),
                    Day = root.GetProperty("day").GetString(),
                    Deliveries = root.GetProperty("deliveries").GetInt32(),
                    Height = root.GetProperty("height").GetInt32(),
                    Rank = root.TryGetProperty("rank", out var rank) && rank.ValueKind == JsonValueKind.Number ? rank.GetInt64() : null,
                };
                var place = reply.Rank is { } r ? $", place {r}" : string.Empty;
                var again = status == 200 ? " (sent before; stored once)" : string.Empty;
                // With status 200, 7 deliveries, height 3 and rank 4, the line ends "7 deliveries,
                // floor 3, place 4, checked by the board (sent before; stored once)".
                return reply with
                {
                    Line = string.Create(CultureInfo.InvariantCulture, $"accepted: run {reply.RunId} of {reply.Day}, {reply.Deliveries} deliveries, floor {reply.Height}{place}, checked by the board{again}"),
                };
            }

            var detail = root.TryGetProperty("detail", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString() : null;
            // Decided before the detail is weighed, so a server error that gives a reason is still
            // not taken for a refusal.
            if (status is 503 or 429 or >= 500)
            {
                return Unreachable($"the board is busy ({status}): {detail ?? "no reason given"}") with { RetryAfterSeconds = retry };
            }

            if (detail is null)
            {
                return Unreachable($"the board answered {status} without a reason.");
            }

            // Reached only by a remaining status, such as 400, whose JSON carries a detail string.
            return new BoardReply { Kind = BoardReplyKind.Refused, Line = "refused: " + detail };
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return Unreachable($"the board's answer ({status}) is not one a board gives.");
        }
    }

    private static BoardReply Unreachable(string reason) => new() { Kind = BoardReplyKind.Unreachable, Line = "unreachable: " + reason };
}
