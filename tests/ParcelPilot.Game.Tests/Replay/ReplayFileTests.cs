/*
 * Covers the replay format from both ends: what ReplayFile.Write stores must come back from
 * TryRead unchanged, and a file that cannot be played must give null and a one-line reason, not an
 * exception. The refusal test writes a valid file, lets Spoil damage its bytes in one named way,
 * and looks in the message for the phrase paired with that name. The files live in a temporary
 * folder that is deleted after each test.
 */
using System.Numerics;
using System.Text;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Game.Tests.Replay;

public sealed class ReplayFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("parcelpilot-replayfile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_value_of_the_start_and_of_each_frame_comes_back_bit_for_bit()
    {
        // The values are picked to expose lossy storage: the seed is negative, and the content
        // version sets both the highest and the lowest of its 64 bits, which a signed or
        // floating-point detour could spoil.
        var start = new ReplayStart
        {
            Seed = -7, Scene = "GameScene", Language = "de", Mute = true, Autopilot = true, ScreenWidth = 1080, ScreenHeight = 1920,
            MenuTracks = 2, GameTracks = 4, Progress = "{\"moneyCount\":9}",
            Day = "2027-02-28", ContentVersion = 0x8000_0000_0000_0001UL, Assists = "slow_enemies,wide_sockets",
        };
        // Neighbouring frames repeat some values and change others: the first two share time and
        // size, the last two only the move axis.
        FrameInput[] frames =
        [
            new(1f / 60f, Vector2.Zero, Vector2.Zero, InputButtons.None, 1080, 1920),
            new(1f / 60f, new Vector2(-0f, 0.70710677f), new Vector2(12.5f, 900f), InputButtons.PointerPressed | InputButtons.PointerHeld, 1080, 1920),
            new(0.3333f, new Vector2(-0f, 0.70710677f), new Vector2(13f, 880f), InputButtons.PointerReleased | InputButtons.Submit | InputButtons.Back | InputButtons.Quit, 540, 960),
        ];
        var path = Path.Combine(folder, "run.ppreplay");

        ReplayFile.Write(path, new RunReplay(start, frames, 0xFEDCBA9876543210UL));
        var back = ReplayFile.TryRead(path, out var problem);

        Assert.Null(problem);
        Assert.Equal(start, back!.Start);
        Assert.Equal(0xFEDCBA9876543210UL, back.EndHash);
        Assert.Equal(frames, back.Frames);
        // Equality treats -0 and +0 as the same number, so the comparison of frames above would
        // not notice a lost sign.
        Assert.True(float.IsNegative(back.Frames[2].MoveAxis.X), "-0 came back as +0");
    }

    /// <summary>
    /// Both the shape and the calendar count: 2027-02-30 is well formed but no such day exists,
    /// while 2027-2-8 names a real day without the padding zeros.
    /// </summary>
    [Theory]
    [InlineData("2027-02-30")]
    [InlineData("27-02-28")]
    [InlineData("2027-2-8")]
    [InlineData("tomorrow")]
    public void A_day_that_is_no_calendar_day_is_refused_as_damage(string day)
    {
        var path = Path.Combine(folder, "day.ppreplay");
        // Write accepts the bad day and stores a complete file around it, so the refusal has to
        // come from the reader's look at the day itself.
        ReplayFile.Write(path, new RunReplay(new ReplayStart { Seed = 1, Scene = "GameScene", Language = "en", Day = day }, [], 1));

        var replay = ReplayFile.TryRead(path, out var problem);

        Assert.Null(replay);
        Assert.Contains("is damaged: its day '" + day + "'", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_is_no_daily_flight_comes_back_without_a_day_and_with_no_assists()
    {
        var path = Path.Combine(folder, "plain.ppreplay");
        ReplayFile.Write(path, new RunReplay(new ReplayStart { Seed = 1, Scene = "GameScene", Language = "en", ContentVersion = 42 }, [], 1));

        var back = ReplayFile.TryRead(path, out _)!.Start;

        Assert.Null(back.Day);
        Assert.Equal(string.Empty, back.Assists);
        Assert.Equal(42UL, back.ContentVersion);
    }

    /// <summary>
    /// The first column names a case in Spoil. A name without a case there falls to its default and
    /// only gets an extra byte, so a new row needs a new case.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "empty", "is not a Parcel Pilot replay." },
        { "text", "is not a Parcel Pilot replay." },
        { "cut in the header", "is truncated" },
        { "cut in the body", "is truncated" },
        { "without its checksum", "is truncated" },
        { "version 1", "is a replay of format version 1; this game plays version 2 only." },
        { "version 3", "is a replay of format version 3; this game plays version 2 only." },
        { "a changed byte", "is damaged" },
        { "bytes past the end", "is damaged" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_that_cannot_be_played_is_refused_in_one_line_that_says_why(string spoilt, string says)
    {
        var path = Path.Combine(folder, "run.ppreplay");
        ReplayFile.Write(path, new RunReplay(new ReplayStart { Seed = 1, Scene = "MenuScene", Language = "en" }, [new(1f / 60f, Vector2.One, Vector2.One, InputButtons.None, 540, 960)], 1));
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, Spoil(bytes, spoilt));

        var replay = ReplayFile.TryRead(path, out var problem);

        Assert.Null(replay);
        Assert.NotNull(problem);
        // The message opens with the path and a space, so the phrases in the table read on as one
        // sentence.
        Assert.StartsWith(path + " ", problem, StringComparison.Ordinal);
        Assert.Contains(says, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    /// <summary>
    /// Some cases change the given array in place and others build a new one, so callers must use
    /// the returned array.
    /// </summary>
    private static byte[] Spoil(byte[] bytes, string how)
    {
        switch (how)
        {
            case "empty":
                return [];
            case "text":
                return Encoding.UTF8.GetBytes("frames=3600 hash=E6C567EABFD7547B end=time\n");
            case "cut in the header":
                // Eleven bytes still include the version at index 8, so the reader is expected to
                // report a cut file, not an unknown one.
                return bytes[..11];
            case "cut in the body":
                return bytes[..(bytes.Length / 2)];
            case "without its checksum":
                return bytes[..^4];
            case "version 1":
                // The checksum is not rewritten to match, yet the version message is expected, so
                // the reader must judge the version before it reports damage.
                bytes[8] = 1;
                return bytes;
            case "version 3":
                bytes[8] = 3;
                return bytes;
            case "a changed byte":
                // Flipping one bit changes the byte whatever it held: 0x00 becomes 0x40, and 0x41
                // becomes 0x01.
                bytes[16] ^= 0x40;
                return bytes;
            default:
                return [.. bytes, 0];
        }
    }
}
