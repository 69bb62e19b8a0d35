/*
 * Takes a submission from form to stored run. The cheap checks (form, day, known replay, name
 * owner) come before the queue, so a worker is spent only on a run that could be stored. Other
 * requests may store the same replay or claim the same name while this one waits, so StoreAsync
 * decides both again in its transaction. Refusals go through Refuse, and stored runs, new or old,
 * through AnswerStoredAsync.
 */
using ParcelPilot.Board.Storage;
using ParcelPilot.Board.Submissions;
using ParcelPilot.Board.Verification;
using ParcelPilot.Game.Board;

namespace ParcelPilot.Board.Http;

/// <summary>
/// <c>POST /v1/runs</c>: read and check the form, answer at once for a replay stored before, refuse
/// a name another key owns, queue the replay (503 with <c>Retry-After</c> when the queue is full),
/// wait for a worker's answer and store what it proved. Once queued, the run is played and stored
/// even if the client goes away, so an answer lost on the way never loses the run.
/// </summary>
internal sealed partial class SubmitEndpoint(BoardStore store, VerificationQueue queue, BoardLimits limits, TimeProvider clock, ILogger<SubmitEndpoint> logger)
{
    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var client = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        // Only reading the body follows the client's abort token; the store calls below pass
        // CancellationToken.None so that a disconnect cannot stop them halfway.
        var (submission, refusal) = await SubmissionReader.ReadAsync(context.Request, limits, context.RequestAborted).ConfigureAwait(false);
        if (submission is null)
        {
            return Refuse(context, refusal!, client);
        }

        // Comes before the duplicate lookup, so a replay sent again after its day has closed is
        // refused even if it is stored.
        if (!BoardDay.IsOpen(submission.Day, clock.GetUtcNow(), limits.GraceMinutes))
        {
            return Refuse(context, Refusal.Unverified("day-closed", $"The board takes the flights of today ({BoardDay.Today(clock)}, UTC) only, and yesterday's for {limits.GraceMinutes} minutes after midnight; this one is of {submission.Day}."), client);
        }

        // A replay with a known hash is answered from the database without being played again.
        if (await store.RunIdOfAsync(submission.ReplaySha256, CancellationToken.None).ConfigureAwait(false) is { } earlier)
        {
            LogDuplicate(earlier, client);
            return await AnswerStoredAsync(earlier, submission, duplicate: true).ConfigureAwait(false);
        }

        // Null means the name is still free. This look only saves a worker's time and claims
        // nothing.
        var owner = await store.NameOwnerAsync(submission.NameKey, CancellationToken.None).ConfigureAwait(false);
        if (owner is not null && owner != submission.KeyFingerprint)
        {
            return Refuse(context, NameTaken(submission.Name), client);
        }

        var job = new VerificationJob(submission.Replay);
        // A full queue refuses at once, so the request is not held open waiting for a slot.
        if (!queue.TryEnqueue(job))
        {
            return Refuse(context, new Refusal(StatusCodes.Status503ServiceUnavailable, "busy", "The board is busy.", "Every verification worker is busy and the queue is full; send the run again later.")
            {
                RetryAfterSeconds = queue.RetryAfterSeconds(),
            }, client);
        }

        // Completed from the verification side. The wait is not tied to the request, so the code
        // below still runs after a disconnect.
        var answer = await job.Answer.Task.ConfigureAwait(false);
        if (!answer.Accepted)
        {
            // These two codes tell of the board's state and not of the replay, so the client gets
            // a 503 and may retry after 5 seconds. Other codes are a verdict on the replay and
            // become a 422.
            return Refuse(context, answer.Code is "stopping" or "worker-failed"
                ? new Refusal(StatusCodes.Status503ServiceUnavailable, answer.Code, "The board could not verify the run now.", answer.Problem ?? "") { RetryAfterSeconds = 5 }
                : Refusal.Unverified(answer.Code ?? "unverified", answer.Problem ?? "The replay proves nothing."), client);
        }

        // The form's day was only a claim; the day the replay was played for must agree with it
        // before the run is filed.
        if (answer.Day != submission.Day)
        {
            return Refuse(context, Refusal.Unverified("other-day", $"The replay is a run of {answer.Day}, not of {submission.Day} as the submission says."), client);
        }

        // The figures come from the worker's answer, while the name, key and replay bytes come
        // from the submission.
        var run = new StoredRun
        {
            ReplaySha256 = submission.ReplaySha256,
            Day = answer.Day!,
            Name = submission.Name,
            NameKey = submission.NameKey,
            KeyFingerprint = submission.KeyFingerprint,
            Deliveries = answer.Deliveries,
            Height = answer.Height,
            Frames = answer.Frames,
            StateHash = answer.StateHash!,
            ContentVersion = answer.ContentVersion!,
            Replay = submission.Replay,
        };
        var (outcome, id) = await store.StoreAsync(run, CancellationToken.None).ConfigureAwait(false);
        // NameTaken and Duplicate can still occur here when another request got in during the
        // verification.
        switch (outcome)
        {
            case StoreOutcome.NameTaken:
                return Refuse(context, NameTaken(submission.Name), client);
            case StoreOutcome.Duplicate:
                LogDuplicate(id, client);
                return await AnswerStoredAsync(id, submission, duplicate: true).ConfigureAwait(false);
            default:
                LogAccepted(id, run.Day, run.Name, run.Deliveries, run.Height, run.Frames, answer.CpuMs, client);
                return await AnswerStoredAsync(id, submission, duplicate: false, run).ConfigureAwait(false);
        }
    }

    private static Refusal NameTaken(string name) =>
        new(StatusCodes.Status409Conflict, "name-taken", "The name is taken.", $"The name \"{name}\" belongs to another player; choose another.");

    /// <summary>
    /// Answers 200 for a replay stored before, and 201 with a Location header for a new one.
    /// </summary>
    private async Task<IResult> AnswerStoredAsync(long id, Submission submission, bool duplicate, StoredRun? run = null)
    {
        // A span of 0 returns just the player's own row. The rank is that of their best run of the
        // day, so a weaker new run leaves it as it was; it is null if that name has no run that
        // day.
        var around = await store.AroundAsync(submission.Day, submission.NameKey, 0, CancellationToken.None).ConfigureAwait(false);
        long? rank = around.Count > 0 ? around[0].Rank : null;
        // Read back so that a duplicate is answered with the figures and name first stored. The
        // fallback applies to a new run, the only case where the caller passes one.
        var stored = await store.RunAsync(id, CancellationToken.None).ConfigureAwait(false) ?? run!;
        var body = new RunAnswer(id, stored.Day, stored.Name, stored.Deliveries, stored.Height, stored.Frames, stored.StateHash, stored.ContentVersion, ReadEndpoints.ReplayLink(id), rank, duplicate);
        return duplicate ? TypedResults.Ok(body) : TypedResults.Created(ReadEndpoints.ReplayLink(id), body);
    }

    /// <summary>
    /// Logs each refusal made by this endpoint; those of the rate limiter do not come through here.
    /// </summary>
    private IResult Refuse(HttpContext context, Refusal refusal, string client)
    {
        LogRefused(refusal.Status, refusal.Code, refusal.Detail, client);
        return refusal.ToResult(context);
    }

    /// <summary>
    /// The logging generator pairs placeholders with parameters by name, so rename both together.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Run {RunId} accepted: day {Day}, player {Player}, {Deliveries} deliveries, floor {Height}, {Frames} frames, {CpuMs} ms of processor time, from {Client}")]
    private partial void LogAccepted(long runId, string day, string player, int deliveries, int height, int frames, double cpuMs, string client);

    [LoggerMessage(Level = LogLevel.Information, Message = "Run {RunId} sent again, from {Client}; stored once")]
    private partial void LogDuplicate(long runId, string client);

    [LoggerMessage(Level = LogLevel.Information, Message = "Submission refused with {Status} {Code}: {Reason}, from {Client}")]
    private partial void LogRefused(int status, string code, string reason, string client);
}
