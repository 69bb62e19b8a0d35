/*
 * Runs the board as a separate process on a temporary folder, floods it through SendAllAsync and
 * compares the answers with the hashes stored in that folder. One test gives it a short queue and
 * expects the stored runs to be just those answered with 201. The other kills it during the load,
 * starts a new process on the same folder and sends everything again. Files, keys and outcomes are
 * matched by index, so the same list and keys must be passed to both rounds.
 */
using System.Net;
using System.Security.Cryptography;
using ParcelPilot.Board.Tests.Fixtures;

namespace ParcelPilot.Board.Tests;

/// <summary>
/// The board as its own process under many clients at once: every submission is verified or told
/// to come back (503 with Retry-After), nothing accepted is lost, not even when the board is
/// killed in the middle and started again.
/// </summary>
public sealed class LoadTests : IDisposable
{
    private const int Clients = 20;
    private const int PerClient = 10;

    private static readonly string Today = DailyReplays.Today;

    /// <summary>
    /// xUnit makes a new instance for each test, so each test gets its own folder and database.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("parcelpilot-board-load-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Two_hundred_submissions_from_twenty_clients_are_verified_or_told_to_retry_and_exactly_the_accepted_are_stored()
    {
        var files = DailyReplays.Prefixes(Today, 8, Clients * PerClient);
        // A queue of 6 against 200 sends at once makes 503 a likely answer, while the high rate
        // per minute keeps that limit out of the way.
        using var board = await BoardProcess.StartAsync(folder, "--queue", "6", "--submits-per-minute", "100000");

        var outcomes = await SendAllAsync(board.Address, files, Keys());

        var accepted = new HashSet<string>();
        for (var i = 0; i < outcomes.Length; i++)
        {
            var (status, retryAfter) = outcomes[i];
            // A broken connection is recorded as status 0, so it fails here too.
            Assert.True(status is HttpStatusCode.Created or HttpStatusCode.ServiceUnavailable, $"submission {i}: {status}");
            if (status == HttpStatusCode.Created)
            {
                accepted.Add(Hash(files[i]));
            }
            else
            {
                Assert.True(retryAfter is > 0, $"submission {i}: 503 without Retry-After");
            }
        }

        // Without this, a board that turned everything away would pass.
        Assert.NotEmpty(accepted);
        var stored = BoardProcess.StoredHashes(folder);
        // SetEquals ignores repeats, so the count is needed to catch a run stored twice.
        Assert.Equal(accepted.Count, stored.Count);
        Assert.True(accepted.SetEquals(stored));
        var boardMb = board.PeakResidentBytes() / (1024 * 1024);
        var workerMb = board.PeakWorkerBytes() / (1024 * 1024);
        TestContext.Current.SendDiagnosticMessage($"accepted {accepted.Count} of {files.Count}; board peak {boardMb} MB, worker peak {workerMb} MB");
        // The queue and the wire cap bound what the front holds, whatever the load.
        Assert.InRange(boardMb, 1, 1024);
    }

    [Fact]
    public async Task A_board_killed_mid_load_keeps_every_run_it_accepted_and_takes_the_rest_when_sent_again()
    {
        var files = DailyReplays.Prefixes(Today, 6, 60);
        var answered = new HashSet<string>();
        var keys = Keys();
        using (var board = await BoardProcess.StartAsync(folder, "--submits-per-minute", "100000"))
        {
            // The result is set while the lock is held; asynchronous continuations keep the test's
            // next steps from running inline on that sender's thread.
            var firstAccepted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var sending = SendAllAsync(board.Address, files, keys, (index, status) =>
            {
                if (status == HttpStatusCode.Created)
                {
                    // The callback runs on many sending threads at once, and HashSet does not
                    // allow concurrent writes.
                    lock (answered)
                    {
                        answered.Add(Hash(files[index]));
                        if (answered.Count >= 5)
                        {
                            // Reached again by the sixth and later answers, which TrySetResult
                            // tolerates where SetResult would throw.
                            firstAccepted.TrySetResult();
                        }
                    }
                }
            });
            await firstAccepted.Task.WaitAsync(TimeSpan.FromSeconds(120), TestContext.Current.CancellationToken);
            board.Kill();
            // Sends cut off by the kill end as status 0 instead of throwing, so the round can
            // finish.
            await sending;
        }

        HashSet<string> acceptedBeforeKill;
        lock (answered)
        {
            acceptedBeforeKill = [.. answered];
        }

        var afterRestart = BoardProcess.StoredHashes(folder);
        // The expected superset comes first. The store may hold more than was answered, since a
        // run can be saved just before its reply is lost.
        Assert.Subset(new HashSet<string>(afterRestart), acceptedBeforeKill);

        // Sent again, as the game's outbox does: each run ends up stored exactly once.
        using var restarted = await BoardProcess.StartAsync(folder, "--submits-per-minute", "100000", "--queue", "100");
        // The keys must be the same as before: each name belongs to the first key that used it, so
        // new ones would be refused.
        var again = await SendAllAsync(restarted.Address, files, keys);
        // Runs that survived the kill answer 200 and the rest 201. The queue of 100 has room for
        // all 60.
        Assert.All(again, outcome => Assert.True(outcome.Status is HttpStatusCode.Created or HttpStatusCode.OK, $"{outcome.Status}"));
        var stored = BoardProcess.StoredHashes(folder);
        Assert.Equal(files.Count, stored.Count);
        Assert.Equal(files.Count, new HashSet<string>(stored).Count);
    }

    private static ECDsa[] Keys()
    {
        var keys = new ECDsa[Clients];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = SubmissionForm.NewKey();
        }

        return keys;
    }

    private static string Hash(byte[] file) => Convert.ToHexStringLower(SHA256.HashData(file));

    /// <summary>Each client (its own connection, key and name) sends its share at once; every outcome, by file.</summary>
    private static async Task<(HttpStatusCode Status, int? RetryAfter)[]> SendAllAsync(Uri address, List<byte[]> files, ECDsa[] keys, Action<int, HttpStatusCode>? seen = null)
    {
        var outcomes = new (HttpStatusCode, int?)[files.Count];
        var clients = new List<Task>();
        for (var c = 0; c < Clients; c++)
        {
            // The lambda would otherwise capture the loop variable itself and see its later
            // values; index below is copied for the same reason.
            var client = c;
            clients.Add(Task.Run(async () =>
            {
                using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(120) };
                var key = keys[client];
                var sends = new List<Task>();
                // Deals the files out in strides: with 200 files, client 3 sends 3, 23, 43 and so
                // on up to 183. No two tasks share an index, so outcomes needs no lock.
                for (var i = client; i < files.Count; i += Clients)
                {
                    var index = i;
                    sends.Add(Task.Run(async () =>
                    {
                        try
                        {
                            using var response = await http.PostAsync(new Uri("/v1/runs", UriKind.Relative), new SubmissionForm(files[index], Today, "Load " + client, key).Content());
                            // Delta is null when the header is missing or gives a date, and then
                            // no wait is recorded.
                            var retry = response.Headers.RetryAfter?.Delta is { } delta ? (int?)delta.TotalSeconds : null;
                            outcomes[index] = (response.StatusCode, retry);
                        }
                        catch (HttpRequestException)
                        {
                            outcomes[index] = (0, null);
                        }

                        seen?.Invoke(index, outcomes[index].Item1);
                    }));
                }

                // The client must outlive its sends, so they are awaited before http is disposed.
                await Task.WhenAll(sends);
            }));
        }

        await Task.WhenAll(clients);
        return outcomes;
    }
}
