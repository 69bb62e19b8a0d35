/*
 * Flies the daily run in child processes without a window and compares what they print and leave
 * in their data folders. The main evidence is the hash printed at the end of a run: two runs with
 * equal hashes are taken to have flown alike, whatever the money, skin or ghost around them. Field
 * picks such values out of the output, and Bank reads the saved progress back through the game's
 * own persistence. Each test names its data folders with Sub, under one temporary folder that
 * Dispose removes, and sharing a folder between runs is deliberate where a later run must meet
 * what an earlier one kept.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using ParcelPilot.Desktop.Tests.Window;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Daily;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Desktop.Tests.Daily;

/// <summary>The daily flight from the command line: the same tower and the same start for every installation, the best kept.</summary>
public sealed class DailyCommandTests : IDisposable
{
    /// <summary>
    /// A fixed day gives the same seed each time the tests run, whatever the clock says.
    /// </summary>
    private const string PastDay = "2026-12-31";

    private readonly string _folder = Directory.CreateTempSubdirectory("parcelpilot-dailycli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Sub(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_rich_installation_and_a_new_one_fly_the_same_day_to_the_same_state_and_each_banks_what_it_earned()
    {
        // The rich folder gets its save before its game starts, while the new folder stays empty.
        // Money and records this far apart would show up in the hash or the purchases if the daily
        // flight started from the player's own progress.
        new DataPersistenceHandler(Sub("rich"), new GameLog()).SaveGameProgress(new GameProgress { MoneyCount = 1_000_000, PlayMusic = true, MaxY = 500f, MaxDeliveryCount = 40 });

        var fresh = GameProcess.Run(false, "--headless", "--daily-date", PastDay, "--autopilot", "--seconds", "40", "--data-dir", Sub("new"), "--record", Sub("new.ppreplay"));
        var rich = GameProcess.Run(false, "--headless", "--daily-date", PastDay, "--autopilot", "--seconds", "40", "--data-dir", Sub("rich"));

        Assert.True(fresh.ExitCode == 0, fresh.Error);
        Assert.True(rich.ExitCode == 0, rich.Error);
        Assert.Equal(Field(fresh.Output, "hash"), Field(rich.Output, "hash"));
        Assert.Equal(Field(fresh.Output, "purchases"), Field(rich.Output, "purchases"));
        Assert.Equal(Field(fresh.Output, "deliveries"), Field(rich.Output, "deliveries"));
        var earned = int.Parse(Field(fresh.Output, "earned"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(earned > 0, "the autopilot earned nothing in 40 s: " + fresh.Output);
        Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), Field(rich.Output, "earned"));
        Assert.Equal(earned, Bank(Sub("new")).MoneyCount);
        // The earnings are added to what the player had: a new player ends with exactly the earned
        // amount, the rich one with 1,000,000 more than that.
        Assert.Equal(1_000_000 + earned, Bank(Sub("rich")).MoneyCount);
        Assert.True(Bank(Sub("new")).PlayMusic, "banking the money turned a new player's music off");

        // Another day's flight and the autopilot's are never kept, though they check out.
        Assert.Contains("checked=yes kept=no", fresh.Output, StringComparison.Ordinal);
        // The folder is tested first because GetFiles throws on a missing one; both no folder and
        // a folder without replays count as nothing kept.
        Assert.False(Directory.Exists(Path.Combine(Sub("new"), "daily")) && Directory.GetFiles(Path.Combine(Sub("new"), "daily"), "*.ppreplay").Length > 0);

        // A recording asked for with --record is written even though the flight is not kept as a
        // best, and its start must hold all that is needed to fly it again: the day, the autopilot
        // and the seed made from the day.
        var recorded = ReplayFile.TryRead(Sub("new.ppreplay"), out var problem);
        Assert.True(recorded is not null, problem);
        Assert.Equal(PastDay, recorded.Start.Day);
        Assert.True(recorded.Start.Autopilot);
        Assert.Equal(DailySeed.Of(PastDay), recorded.Start.Seed);
    }

    [Fact]
    public void The_skin_worn_is_only_a_look_a_daily_run_replays_to_one_hash_with_each_skin()
    {
        var run = GameProcess.Run(false, "--headless", "--daily-date", PastDay, "--autopilot", "--seconds", "20", "--data-dir", Sub("skins"), "--record", Sub("skins.ppreplay"));
        Assert.True(run.ExitCode == 0, run.Error);
        var replay = ReplayFile.TryRead(Sub("skins.ppreplay"), out _)!;
        // The replay carries the player's progress as JSON text, so the skin can be changed there
        // without touching the recorded frames.
        var progress = JsonNode.Parse(replay.Start.Progress!)!;
        var skins = progress["playerSkinDetails"]!.AsArray();
        Assert.Equal(6, skins.Count);

        var files = new string[skins.Count];
        for (var worn = 0; worn < skins.Count; worn++)
        {
            // Exactly one skin is active in each copy: with worn = 2, only entry 2 gets true. All
            // are unlocked, so that the one worn is also one the player owns.
            for (var i = 0; i < skins.Count; i++)
            {
                skins[i]!["unlocked"] = true;
                skins[i]!["active"] = i == worn;
            }

            files[worn] = Sub($"skin{worn}.ppreplay");
            // Only the progress differs between the copies. Frames and end hash are those of the
            // first run, so a skin that affected the flight would lead to another hash.
            ReplayFile.Write(files[worn], new RunReplay(replay.Start with { Progress = progress.ToJsonString() }, replay.Frames, replay.EndHash));
        }

        // Each replay in a data folder of its own, so they can play side by side.
        var played = new GameProcess.Result[skins.Count];
        // Each run writes only its own slot of the array, so no lock is needed, and the checks
        // wait until all have finished.
        Parallel.For(0, skins.Count, worn => played[worn] = GameProcess.Run(false, "--headless", "--replay", files[worn], "--data-dir", Sub($"skin{worn}")));
        for (var worn = 0; worn < skins.Count; worn++)
        {
            Assert.True(played[worn].ExitCode == 0, played[worn].Error);
            Assert.True(Field(run.Output, "hash") == Field(played[worn].Output, "hash"), $"skin {worn} flies another run");
        }
    }

    [Fact]
    public void Todays_hand_flown_run_is_kept_once_it_replays_to_its_hash_and_an_equal_one_does_not_replace_it()
    {
        // Without --autopilot the run counts as hand flown, though no key is pressed. All three
        // runs share one folder and their order matters: the first sets the best, the second only
        // equals it, and the third flies longer but is the autopilot's.
        var first = GameProcess.Run(false, "--headless", "--daily", "--seconds", "3", "--data-dir", Sub("today"));
        var again = GameProcess.Run(false, "--headless", "--daily", "--seconds", "3", "--data-dir", Sub("today"));
        var pilot = GameProcess.Run(false, "--headless", "--daily", "--autopilot", "--seconds", "30", "--data-dir", Sub("today"));

        Assert.True(first.ExitCode == 0, first.Error);
        Assert.Contains("checked=yes kept=yes", first.Output, StringComparison.Ordinal);
        Assert.Contains("kept=no", again.Output, StringComparison.Ordinal);
        Assert.Contains("kept=no", pilot.Output, StringComparison.Ordinal);
        // The kept file is named after the day in UTC, not the local day.
        var today = DailyDate.Of(DateTime.UtcNow);
        var kept = Path.Combine(Sub("today"), "daily", today + ".ppreplay");
        // The replay runs with a different data folder, so the kept file alone must be enough to
        // reach the same hash.
        var replayed = GameProcess.Run(false, "--headless", "--replay", kept, "--data-dir", Sub("elsewhere"));
        Assert.True(replayed.ExitCode == 0, replayed.Error);
        Assert.Equal(Field(first.Output, "hash"), Field(replayed.Output, "hash"));
        Assert.Equal(today, ReplayFile.TryRead(kept, out _)!.Start.Day);
    }

    [Fact]
    public void A_player_with_a_save_key_of_their_own_has_todays_run_checked_and_kept()
    {
        var key = new Dictionary<string, string>
        {
            [Game.App.SaveCipherSettings.KeyVariable] = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345",
            [Game.App.SaveCipherSettings.IVVariable] = "abcdefghijklmnop",
        };
        // An ordinary run goes first with the same key and folder, so the daily flight starts
        // where this player has already played, and its check must cope with the player's own
        // cipher settings.
        var played = GameProcess.Run(false, key, "--headless", "--autopilot", "--seed", "4", "--seconds", "5", "--data-dir", Sub("keyed"));
        var daily = GameProcess.Run(false, key, "--headless", "--daily", "--seconds", "3", "--data-dir", Sub("keyed"));

        Assert.True(played.ExitCode == 0, played.Error);
        Assert.True(daily.ExitCode == 0, daily.Error);
        Assert.Contains("checked=yes kept=yes", daily.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_ghost_of_todays_best_changes_nothing_in_the_run_it_flies_beside()
    {
        // This short run has to be kept first, since the next one needs a best of today to fly
        // beside.
        var best = GameProcess.Run(false, "--headless", "--daily", "--seconds", "2", "--data-dir", Sub("ghost"));
        Assert.Contains("kept=yes", best.Output, StringComparison.Ordinal);
        var beside = GameProcess.Run(false, "--headless", "--daily", "--autopilot", "--seconds", "15", "--data-dir", Sub("ghost"));
        Assert.True(Directory.Exists(Path.Combine(Sub("ghost"), "daily", "ghost")), "the best was not flown for a ghost");
        File.WriteAllText(Path.Combine(Sub("ghost"), "settings.json"), "{\"ghost\":false}");
        // The folder left by the earlier run is deleted, so finding it again after the next run
        // would mean that a ghost was flown despite the setting. The two compared runs then differ
        // only in the ghost: same day, same autopilot, same 15 seconds.
        Directory.Delete(Path.Combine(Sub("ghost"), "daily", "ghost"), recursive: true);
        var alone = GameProcess.Run(false, "--headless", "--daily", "--autopilot", "--seconds", "15", "--data-dir", Sub("ghost"));

        Assert.False(Directory.Exists(Path.Combine(Sub("ghost"), "daily", "ghost")), "the ghost was flown though switched off");
        Assert.Equal(Field(beside.Output, "hash"), Field(alone.Output, "hash"));
    }

    [Theory]
    [InlineData("--daily-date", "2027-02-30", "--daily-date: '2027-02-30' is not a day")]
    [InlineData("--daily", "--seed", "--daily: --seed cannot be given")]
    [InlineData("--daily", "--scene", "--daily: --scene cannot be given")]
    [InlineData("--stop-at", "5", "--stop-at: it stops a replay")]
    [InlineData("--stop-at", "0", "--stop-at: the frame must be 1 or more")]
    public void Daily_and_stop_options_that_make_no_sense_are_refused(string option, string value, string says)
    {
        // In the --daily rows the value is itself an option and needs an argument of its own, so
        // --seed becomes "--daily --seed 3" and --scene becomes "--daily --scene GameScene". The
        // other rows are a plain option and its value.
        string[] args = option == "--daily" ? ["--headless", option, value, value == "--seed" ? "3" : "GameScene", "--data-dir", Sub("bad")] : ["--headless", option, value, "--data-dir", Sub("bad")];

        var run = GameProcess.Run(false, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(says, run.Error, StringComparison.Ordinal);
    }

    private static GameProgress Bank(string folder) => new DataPersistenceHandler(folder, new GameLog()).LoadGameProgress();

    private static string Field(string output, string key)
    {
        // The key must open a line or follow white space, so asking for "hash" cannot match the
        // tail of a longer name. From "frames=180 hash=AB12" it returns "AB12". The key goes into
        // the pattern unescaped, so pass plain words only, and the first match wins.
        var m = Regex.Match(output, $@"(?:^|\s){key}=(\S+)", RegexOptions.Multiline);
        Assert.True(m.Success, $"no {key}= in '{output}'");
        return m.Groups[1].Value;
    }
}
