/*
 * Posts submissions to a real board over HTTP and checks both its answer and the replay hashes in
 * its store. The forgery cases go through one theory: a row's text picks the form that Build
 * makes, and the other two columns are the expected answer. Two further tests cover repeated
 * replays and the ownership of names. The class shares one board, so rows stored by one test are
 * still there for the next; assertions therefore compare with an earlier state or look for a
 * particular hash, and the accepted flights use different variants.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using ParcelPilot.Board.Tests.Fixtures;

namespace ParcelPilot.Board.Tests;

/// <summary>
/// Whatever a submission claims, the board believes only the replay: each forgery is refused with
/// a problem response (RFC 9457) that names the reason, and nothing of it is stored.
/// </summary>
public sealed class ForgedSubmissionTests(SharedBoard shared) : IClassFixture<SharedBoard>
{
    private static readonly string Today = DailyReplays.Today;
    /// <summary>
    /// Three days back, for the case where the replay and the form agree on a day that is closed.
    /// Yesterday serves only for flights sent under today's date.
    /// </summary>
    private static readonly string LongAgo = DateTime.UtcNow.AddDays(-3).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
    private static readonly string Tomorrow = DateTime.UtcNow.AddDays(1).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
    private static readonly string Yesterday = DateTime.UtcNow.AddDays(-1).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Each row holds the forgery, the HTTP status and the problem code. The text must match an arm
    /// of the switch in Build exactly, or the case throws before anything is sent.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        { "frames edited", 422, "hash-mismatch" },
        { "end hash of a better run", 422, "hash-mismatch" },
        { "a run of yesterday sent as today's", 422, "other-day" },
        { "an honest flight of a day gone by", 422, "day-closed" },
        { "an honest flight of tomorrow", 422, "day-closed" },
        { "today's day on yesterday's tower", 422, "other-day" },
        { "truncated", 422, "damaged" },
        { "padded", 422, "damaged" },
        { "one byte flipped", 422, "damaged" },
        { "not a replay", 422, "damaged" },
        { "compression bomb", 413, "inflates-too-large" },
        { "10 MiB body", 413, "too-large" },
        { "flown by the autopilot", 422, "autopilot" },
        { "flown with an assist", 422, "assisted" },
        { "of another content version", 422, "other-content" },
        { "not a daily flight", 422, "not-daily" },
        { "longer than a day allows", 422, "too-long" },
        { "name with a control character", 400, "bad-name" },
        { "name with a bidi override", 400, "bad-name" },
        { "name of 25 characters", 400, "bad-name" },
        { "name of spaces", 400, "bad-name" },
        { "signed by another key", 401, "bad-signature" },
        { "signature lifted from another name", 401, "bad-signature" },
        { "not a P-256 key", 400, "bad-key" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_forged_submission_is_refused_with_its_reason_and_nothing_is_stored(string forgery, int status, string code)
    {
        var board = shared.Board;
        using var key = SubmissionForm.NewKey();
        var form = Build(forgery, key);
        // Read before the post, because the shared board may already hold runs from other tests;
        // an empty store can't be expected.
        var before = await board.Store.ReplayHashesAsync(TestContext.Current.CancellationToken);

        using var response = await board.Http.PostAsync("/v1/runs", form.Content(), TestContext.Current.CancellationToken);

        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        using var problem = JsonDocument.Parse(await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal(code, problem.RootElement.GetProperty("code").GetString());
        // The status is repeated inside the problem body and must agree with the one on the
        // response.
        Assert.Equal(status, problem.RootElement.GetProperty("status").GetInt32());
        Assert.False(string.IsNullOrWhiteSpace(problem.RootElement.GetProperty("detail").GetString()));
        // An unchanged list of hashes shows that the refusal came without a stored row.
        Assert.Equal(before, await board.Store.ReplayHashesAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// Sends one replay three times: twice from the same player and once under another name and
    /// key. The first post creates the row, and the later ones are answered with that same row.
    /// </summary>
    [Fact]
    public async Task A_score_the_client_sends_is_never_read_and_the_same_replay_twice_is_stored_once()
    {
        var board = shared.Board;
        using var key = SubmissionForm.NewKey();
        var file = DailyReplays.File(Today, 8, variant: 1);
        // The claimed 999 is far above what this short flight reaches, so any stored figure below
        // it shows that the claim was not used.
        var form = new SubmissionForm(file, Today, "Claimant", key)
        {
            Extra = new Dictionary<string, string> { ["deliveries"] = "999", ["height"] = "999", ["score"] = "999" },
        };

        // Content builds a new form with a new nonce and signature at each call, so the second
        // post repeats the replay but not the whole request.
        using var first = await board.Http.PostAsync("/v1/runs", form.Content(), TestContext.Current.CancellationToken);
        using var again = await board.Http.PostAsync("/v1/runs", form.Content(), TestContext.Current.CancellationToken);
        // The copy is properly signed by its own new key, so only the replay itself can mark it as
        // a duplicate.
        using var otherName = await board.Http.PostAsync("/v1/runs", (form with { Name = "Copycat", Key = SubmissionForm.NewKey() }).Content(), TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.Created, first.StatusCode);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Equal(HttpStatusCode.OK, otherName.StatusCode);
        using var stored = JsonDocument.Parse(await first.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        using var repeated = JsonDocument.Parse(await again.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        using var copied = JsonDocument.Parse(await otherName.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.True(stored.RootElement.GetProperty("deliveries").GetInt32() < 999);
        Assert.True(stored.RootElement.GetProperty("height").GetInt32() < 999);
        Assert.Equal(stored.RootElement.GetProperty("id").GetInt64(), repeated.RootElement.GetProperty("id").GetInt64());
        Assert.True(repeated.RootElement.GetProperty("duplicate").GetBoolean());
        // The answer to the copy names the first sender: sending someone's replay again does not
        // move the run to another name.
        Assert.Equal("Claimant", copied.RootElement.GetProperty("name").GetString());
        var hash = Convert.ToHexStringLower(SHA256.HashData(file));
        // The predicate counts only this file's hash, so runs left by other tests don't matter;
        // three posts must leave exactly one.
        Assert.Single(await board.Store.ReplayHashesAsync(TestContext.Current.CancellationToken), h => h == hash);
    }

    /// <summary>
    /// Three different flights are sent so that none is answered as a duplicate, leaving the name
    /// and the key to decide the outcome.
    /// </summary>
    [Fact]
    public async Task A_name_belongs_to_the_first_key_that_used_it_in_any_case()
    {
        var board = shared.Board;
        using var owner = SubmissionForm.NewKey();
        using var other = SubmissionForm.NewKey();

        using var first = await board.Http.PostAsync("/v1/runs", new SubmissionForm(DailyReplays.File(Today, 3, variant: 2), Today, "Owner", owner).Content(), TestContext.Current.CancellationToken);
        // Differs from the stored name in case and in the spaces around it, and must still count
        // as the same name when another key sends it.
        using var taken = await board.Http.PostAsync("/v1/runs", new SubmissionForm(DailyReplays.File(Today, 3, variant: 3), Today, " oWNER ", other).Content(), TestContext.Current.CancellationToken);
        // The owner's key may write its name in another case and is still accepted.
        using var mine = await board.Http.PostAsync("/v1/runs", new SubmissionForm(DailyReplays.File(Today, 3, variant: 4), Today, "OWNER", owner).Content(), TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.Created, first.StatusCode);
        Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);
        Assert.Contains("name-taken", await taken.Content.ReadAsStringAsync(TestContext.Current.CancellationToken), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.Created, mine.StatusCode);
        var stored = await board.Store.ReplayHashesAsync(TestContext.Current.CancellationToken);
        // The hash is worked out from a second call to File, so this check relies on equal
        // arguments giving equal bytes. A conflict over the name must also keep the replay out of
        // the store.
        Assert.DoesNotContain(Convert.ToHexStringLower(SHA256.HashData(DailyReplays.File(Today, 3, variant: 3))), stored);
    }

    /// <summary>
    /// Makes the form for one row of Cases. Each arm breaks one thing and leaves the rest in order,
    /// so that the expected code has one cause. A forged name is also the name that gets signed,
    /// since SignedName is unset, and the P-384 key signs its own form; neither fails merely for a
    /// mismatched signature.
    /// </summary>
    private static SubmissionForm Build(string forgery, ECDsa key)
    {
        var honest = DailyReplays.File(Today, 6);
        // Sends any bytes as today's flight with a signature that covers those very bytes, so a
        // changed file is not refused for its signature.
        SubmissionForm Send(byte[] file) => new(file, Today, "Forger", key);
        // Sizes and limits are chosen to cross one line: the frame count is FrameLimit + 1, the
        // name has 25 characters, and the bomb inflates to 200 MiB from a small body. The end hash
        // is XORed with a value other than zero, so it is sure to differ from the real one.
        return forgery switch
        {
            "frames edited" => Send(Forgeries.EditedFrames(honest)),
            "end hash of a better run" => Send(Forgeries.EndHash(honest, DailyReplays.Read(honest).EndHash ^ 0x5A5A)),
            "a run of yesterday sent as today's" => Send(DailyReplays.File(Yesterday, 3)),
            "an honest flight of a day gone by" => new(DailyReplays.File(LongAgo, 3), LongAgo, "Forger", key),
            "an honest flight of tomorrow" => new(DailyReplays.File(Tomorrow, 3), Tomorrow, "Forger", key),
            "today's day on yesterday's tower" => Send(Forgeries.Start(DailyReplays.File(Yesterday, 3), s => s with { Day = Today })),
            "truncated" => Send(honest[..^7]),
            "padded" => Send([.. honest, 0, 0, 0, 0]),
            "one byte flipped" => Send(Flip(honest, honest.Length / 2)),
            "not a replay" => Send("PK\u0003\u0004 this is not a replay at all"u8.ToArray()),
            "compression bomb" => Send(Forgeries.Bomb(200L << 20)),
            "10 MiB body" => Send(new byte[10 << 20]),
            "flown by the autopilot" => Send(DailyReplays.File(Today, 3, autopilotMark: true)),
            "flown with an assist" => Send(Forgeries.Start(honest, s => s with { Assists = "battery-75" })),
            "of another content version" => Send(Forgeries.Start(honest, s => s with { ContentVersion = s.ContentVersion + 1 })),
            "not a daily flight" => Send(Forgeries.Start(honest, s => s with { Day = null })),
            "longer than a day allows" => Send(Forgeries.Frames(honest, new BoardLimits().FrameLimit + 1)),
            "name with a control character" => Send(honest) with { Name = "Ada\u0007" },
            "name with a bidi override" => Send(honest) with { Name = "\u202Eadá" },
            "name of 25 characters" => Send(honest) with { Name = new string('x', 25) },
            "name of spaces" => Send(honest) with { Name = "   " },
            "signed by another key" => Send(honest) with { SigningKey = SubmissionForm.NewKey() },
            "signature lifted from another name" => Send(honest) with { SignedName = "Someone" },
            "not a P-256 key" => Send(honest) with { Key = ECDsa.Create(ECCurve.NamedCurves.nistP384) },
            _ => throw new ArgumentOutOfRangeException(nameof(forgery), forgery, null),
        };
    }

    /// <summary>
    /// Returns a copy with one bit changed. XOR with 0x40 changes whatever byte is there, for
    /// example 0x00 to 0x40 and 0x41 to 0x01, and the caller's array stays as it was.
    /// </summary>
    private static byte[] Flip(byte[] file, int at)
    {
        var copy = (byte[])file.Clone();
        copy[at] ^= 0x40;
        return copy;
    }
}
