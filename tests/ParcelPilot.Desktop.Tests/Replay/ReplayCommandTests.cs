/*
 * Records runs with the real executable, plays the files back and compares the hash each process
 * prints for its final state. Every test gets its own temporary folder, which holds the replay
 * files and the game's data folder and is deleted afterwards. The playback tests record first,
 * check the exit code and then replay, so a broken recording is not mistaken for a broken replay.
 * The refusal tests hand the game a file it must not play and expect exit code 2 with a single
 * error line. HashOf reads the headless summary and WindowHashOf the window's line, because the
 * two are laid out differently.
 */
using System.Text.RegularExpressions;
using ParcelPilot.Desktop.Tests.Window;

namespace ParcelPilot.Desktop.Tests.Replay;

/// <summary>The executable records runs and plays them back, headless and in the window, to the recorded state.</summary>
public sealed partial class ReplayCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parcelpilot-replaycli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Only a path: the folder appears when a game run or a test creates it, which lets the refusal
    /// tests use its absence as proof that nothing started.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the tests spell that type out in full.
    /// </summary>
    private string File(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_headless_recording_replays_to_its_hash_and_leaves_the_players_save_alone()
    {
        var recorded = GameProcess.Run(false, "--headless", "--autopilot", "--seed", "4", "--seconds", "15", "--data-dir", Data, "--record", File("run.ppreplay"));
        Assert.True(recorded.ExitCode == 0, recorded.Error);
        var save = Path.Combine(Data, "gameProgress.json");
        // Read before the replay starts, so the comparison below shows whether playback in the
        // same data folder changed a byte of the save.
        var saved = System.IO.File.ReadAllBytes(save);

        var replayed = GameProcess.Run(false, "--headless", "--replay", File("run.ppreplay"), "--data-dir", Data);

        Assert.True(replayed.ExitCode == 0, replayed.Error);
        Assert.Equal(HashOf(recorded.Output), HashOf(replayed.Output));
        // 15 recorded seconds at 60 frames each make 900 frames, so the replay ran its full
        // length. The trailing space keeps a longer number such as 9000 from matching.
        Assert.Contains("frames=900 ", replayed.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("the replay ended in state", replayed.Error, StringComparison.Ordinal);
        Assert.Equal(saved, System.IO.File.ReadAllBytes(save));
        Assert.True(System.IO.File.Exists(Path.Combine(Data, "replay", "gameProgress.json")), "the replay did not play in its own folder");

        // The run began on a first start (no save, so the help opened first); another, empty
        // installation, as a board or a friend has, plays it to the same state.
        var elsewhere = GameProcess.Run(false, "--headless", "--replay", File("run.ppreplay"), "--data-dir", Path.Combine(_folder, "fresh"));
        Assert.True(elsewhere.ExitCode == 0, elsewhere.Error);
        Assert.Equal(HashOf(recorded.Output), HashOf(elsewhere.Output));
        Assert.DoesNotContain("the replay ended in state", elsewhere.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_flown_with_assists_says_so_in_its_replay_and_replays_with_them_to_its_hash()
    {
        Directory.CreateDirectory(Data);
        // Written before the game first starts, so the recorded run reads these values; they come
        // back below as the string battery75,speed90 in the replay's start data.
        System.IO.File.WriteAllText(Path.Combine(Data, "settings.json"), "{\"batteryAssist\": 75, \"speedAssist\": 90}");
        var assisted = GameProcess.Run(false, "--headless", "--autopilot", "--seed", "4", "--seconds", "15", "--data-dir", Data, "--record", File("assisted.ppreplay"));
        Assert.True(assisted.ExitCode == 0, assisted.Error);
        var start = Game.Replay.ReplayFile.TryRead(File("assisted.ppreplay"), out var problem);
        Assert.True(start is not null, problem);
        Assert.Equal("battery75,speed90", start.Start.Assists);

        // The player's own settings no longer ask for them: the replay still flies with the recorded ones.
        System.IO.File.WriteAllText(Path.Combine(Data, "settings.json"), "{}");
        // A contrast run with the same seed and length but with settings that name no assists: it
        // has to end in another hash and carry an empty assists string. It is recorded before the
        // assisted file is replayed, and both use the same data folder.
        var plain = GameProcess.Run(false, "--headless", "--autopilot", "--seed", "4", "--seconds", "15", "--data-dir", Data, "--record", File("plain.ppreplay"));
        var replayed = GameProcess.Run(false, "--headless", "--replay", File("assisted.ppreplay"), "--data-dir", Data);

        Assert.True(replayed.ExitCode == 0, replayed.Error);
        Assert.Equal(HashOf(assisted.Output), HashOf(replayed.Output));
        Assert.NotEqual(HashOf(plain.Output), HashOf(assisted.Output));
        Assert.Equal("", Game.Replay.ReplayFile.TryRead(File("plain.ppreplay"), out _)!.Start.Assists);
    }

    [Fact]
    public void A_window_recording_replays_to_its_hash_headless_and_in_the_window()
    {
        var shot = File("shot.png");
        var recorded = GameProcess.Run(true, "--autopilot", "--seed", "6", "--mute", "--screenshot", shot, "--frames", "240", "--data-dir", Data, "--record", File("window.ppreplay"));
        Assert.True(recorded.ExitCode == 0, recorded.Error);
        var hash = WindowHashOf(recorded.Output);

        var headless = GameProcess.Run(false, "--headless", "--replay", File("window.ppreplay"), "--data-dir", Data);
        // No --frames here, so the window has to end by itself when the recording does; otherwise
        // the time limit in Run fails the test.
        var window = GameProcess.Run(true, "--mute", "--replay", File("window.ppreplay"), "--data-dir", Data);

        Assert.True(headless.ExitCode == 0, headless.Error);
        Assert.Equal(hash, HashOf(headless.Output));
        Assert.True(window.ExitCode == 0, window.Error);
        Assert.Equal(hash, WindowHashOf(window.Output));
    }

    [Fact]
    public void A_run_recorded_until_its_window_was_closed_replays_its_click_and_its_close()
    {
        // Built in English, as the game below is started with --language en, so that the button's
        // position in this copy applies to the real window. The game is declared last and
        // therefore disposed first, while its display still exists.
        using var layout = new MenuLayout();
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.StartOn(display.Name, null, "--data-dir", Data, "--mute", "--language", "en", "--seed", "3", "--record", File("closed.ppreplay"));
        var window = display.WaitForWindow(Game.GameInfo.Title, Patience);
        Assert.NotEqual(0UL, window);
        Assert.True(game.WaitForLog("Currently in MenuScen", Patience), "the menu scene did not load");
        // The log line only tells that the scene was loaded. Waiting for two more presented frames
        // makes sure the window is running that menu before the click is sent.
        Settle(game);

        var play = layout.CentreOf("button_play");
        display.Click(window, (int)play.X, (int)play.Y, () => Settle(game));
        Assert.True(game.WaitForLog("Currently in GameScen", Patience), "the click on Play did not start a run");
        Settle(game);
        display.RequestClose(window);

        // Must come before the output is read: once WaitForExit has returned true the output
        // readers have finished, so the line with the hash cannot still be on its way.
        Assert.True(game.WaitForExit(Patience), "the game did not end after its window was closed");
        Assert.True(game.ExitCode == 0, string.Join('\n', game.ErrorLines));
        var hash = WindowHashOf(string.Join('\n', game.OutputLines));
        var replayed = GameProcess.Run(false, "--headless", "--replay", File("closed.ppreplay"), "--data-dir", Data);
        Assert.True(replayed.ExitCode == 0, replayed.Error);
        Assert.Equal(hash, HashOf(replayed.Output));
        // The recorded close has to be what ends the replay, and the headless summary names that
        // reason in its last field.
        Assert.EndsWith(" end=quit", replayed.Output.Trim(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_window_replay_stopped_by_frames_is_the_recordings_state_at_that_frame_as_a_headless_stop_at_is()
    {
        // 20 seconds give about 1200 frames, so frame 300 lies well inside the recording and both
        // stops below cut it short.
        var recorded = GameProcess.Run(false, "--headless", "--autopilot", "--seed", "5", "--seconds", "20", "--data-dir", Data, "--record", File("long.ppreplay"));
        Assert.True(recorded.ExitCode == 0, recorded.Error);

        var shot = File("at300.png");
        var window = GameProcess.Run(true, "--mute", "--replay", File("long.ppreplay"), "--data-dir", Data, "--screenshot", shot, "--frames", "300");
        var stopped = GameProcess.Run(false, "--headless", "--replay", File("long.ppreplay"), "--data-dir", Data, "--stop-at", "300");
        // One frame further on, as a check on the test itself: since the hashes of 300 and 301
        // must differ, equal hashes at 300 mean that window and headless run stopped on exactly
        // the same frame.
        var later = GameProcess.Run(false, "--headless", "--replay", File("long.ppreplay"), "--data-dir", Data, "--stop-at", "301");

        Assert.True(window.ExitCode == 0, window.Error);
        Assert.True(stopped.ExitCode == 0, stopped.Error);
        // Takes the last line after trimming, so the window may print other lines before its
        // summary.
        Assert.Matches(@"^frames=300 hash=[0-9A-F]{16}$", window.Output.Trim().Split('\n')[^1]);
        Assert.Equal(HashOf(stopped.Output), WindowHashOf(window.Output));
        Assert.StartsWith("frames=300 ", stopped.Output, StringComparison.Ordinal);
        Assert.NotEqual(HashOf(stopped.Output), HashOf(later.Output));
        Assert.NotEqual(HashOf(recorded.Output), HashOf(stopped.Output));
        // Stopping early leaves a state other than the recorded end state, and that must not be
        // reported as a replay gone wrong.
        Assert.DoesNotContain("the replay ended in state", window.Error + stopped.Error, StringComparison.Ordinal);
        Assert.True(new FileInfo(shot).Length > 0, "no screenshot of frame 300");
    }

    [Fact]
    public void A_replay_of_another_content_version_is_refused_in_one_line_naming_both_versions()
    {
        var recorded = GameProcess.Run(false, "--headless", "--seed", "2", "--seconds", "1", "--data-dir", Data, "--record", File("mine.ppreplay"));
        Assert.True(recorded.ExitCode == 0, recorded.Error);
        var mine = Game.Replay.ReplayFile.TryRead(File("mine.ppreplay"), out var problem)!;
        Assert.Null(problem);
        // XOR with a non-zero constant changes the value whatever it was, so the two versions
        // differ for any content. Frames and end hash are copied unchanged below, which leaves the
        // version as the only reason to refuse.
        var other = mine.Start with { ContentVersion = mine.Start.ContentVersion ^ 0x5A5A };
        Game.Replay.ReplayFile.Write(File("other.ppreplay"), new Game.Replay.RunReplay(other, mine.Frames, mine.EndHash));

        var run = GameProcess.Run(false, "--headless", "--replay", File("other.ppreplay"), "--data-dir", Data);

        Assert.Equal(2, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, run.Error);
        Assert.Contains(Game.Replay.StateHash.Format(other.ContentVersion), lines[0], StringComparison.Ordinal);
        Assert.Contains(Game.Replay.StateHash.Format(mine.Start.ContentVersion), lines[0], StringComparison.Ordinal);
        // A hash in the output would mean that the run was played in spite of the refusal.
        Assert.DoesNotContain("hash=", run.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("unknown scene", "starts in the scene 'RoofScene', which the game does not have.")]
    [InlineData("fifo", "cannot be read")]
    public void A_replay_that_cannot_be_played_is_refused_in_one_line_with_exit_code_two_before_anything_starts(string kind, string says)
    {
        // The pipe is made with the mkfifo command, which Windows does not have, so that case ends
        // here without checking anything.
        if (OperatingSystem.IsWindows() && kind == "fifo")
        {
            return;
        }

        var path = File("odd.ppreplay");
        if (kind == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            // The pipe has to exist before the game is started on it, so the command is waited
            // for.
            mkfifo.WaitForExit();
        }
        else
        {
            var recorded = GameProcess.Run(false, "--headless", "--seed", "2", "--seconds", "1", "--data-dir", Data, "--record", File("mine.ppreplay"));
            Assert.True(recorded.ExitCode == 0, recorded.Error);
            var mine = Game.Replay.ReplayFile.TryRead(File("mine.ppreplay"), out _)!;
            // A properly written replay of a real run in which only the scene name is changed, so
            // the refusal comes from the scene and not from a damaged file.
            Game.Replay.ReplayFile.Write(path, new Game.Replay.RunReplay(mine.Start with { Scene = "RoofScene" }, mine.Frames, mine.EndHash));
            // Making the recording created the data folder. It is removed so that the last
            // assertion can tell whether the refused start created it again.
            Directory.Delete(Data, recursive: true);
        }

        // A pipe with nobody writing to it would hold the start for ever; Run gives up after two minutes.
        var run = GameProcess.Run(false, "--headless", "--replay", path, "--data-dir", Data);

        Assert.Equal(2, run.ExitCode);
        // Single fails on no line as well as on several, and returns the one line for the checks
        // that follow.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Parcel Pilot: --replay: " + path + " ", line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Data), "a refused replay started the game");
    }

    [Theory]
    [InlineData("text", "is not a Parcel Pilot replay.")]
    [InlineData("cut", "is truncated")]
    public void A_file_that_is_no_replay_is_refused_in_one_line_with_exit_code_two(string kind, string says)
    {
        var path = File("bad.ppreplay");
        System.IO.File.WriteAllText(path, kind == "text" ? "frames=1 hash=0 end=time" : "PPREPLAY\u0002\u0000\u0010\u0000\u0000\u0000abc");

        var run = GameProcess.Run(false, "--headless", "--replay", path, "--data-dir", Data);

        Assert.Equal(2, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, run.Error);
        Assert.StartsWith("Parcel Pilot: --replay: " + path + " ", lines[0], StringComparison.Ordinal);
        Assert.Contains(says, lines[0], StringComparison.Ordinal);
        // Nothing was recorded in this test, so the folder could only come from the run that
        // should have been refused.
        Assert.False(Directory.Exists(Data), "a refused replay started the game");
    }

    /// <summary>
    /// The limit for each single wait, not a pause: a wait returns as soon as its condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Counts from the frames presented at the time of the call, so calling it again waits for two
    /// further frames.
    /// </summary>
    private static void Settle(RunningGame game) => Assert.True(game.WaitForFrames(2, Patience), "the game drew no new frames");

    /// <summary>
    /// Fails with the whole summary in the message when there is no hash, so that two missing
    /// hashes can never compare as equal.
    /// </summary>
    private static string HashOf(string summary)
    {
        var m = HeadlessHash().Match(summary);
        Assert.True(m.Success, $"no hash= in '{summary}'");
        return m.Groups[1].Value;
    }

    private static string WindowHashOf(string output)
    {
        var m = WindowHash().Match(output);
        Assert.True(m.Success, $"no frames= hash= line in '{output}'");
        return m.Groups[1].Value;
    }

    /// <summary>
    /// Needs a field before the hash and end= after it, as in "frames=900 hash=&lt;16 digits&gt;
    /// end=quit"; a line that stops at the hash does not match. Only upper-case hex digits are
    /// accepted.
    /// </summary>
    [GeneratedRegex(@" hash=([0-9A-F]{16}) end=")]
    private static partial Regex HeadlessHash();

    /// <summary>
    /// Multiline lets ^ and $ match at each line, so the summary is found among other output. The $
    /// straight after the digits rejects the headless form, which goes on with end=.
    /// </summary>
    [GeneratedRegex(@"^frames=\d+ hash=([0-9A-F]{16})$", RegexOptions.Multiline)]
    private static partial Regex WindowHash();
}
