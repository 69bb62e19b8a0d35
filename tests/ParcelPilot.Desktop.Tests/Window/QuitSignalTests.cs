/*
 * Starts the game on a fresh data folder, ends it from outside or by its frame limit, and then
 * reads the save it left behind. The signal tests first wait for proof that the run is under way,
 * then send the signal with the kill command and expect exit code 0. Saved loads the file through
 * the game's own persistence handler, so a save the game could not read back fails too. On Windows
 * the signal tests return without checking anything.
 */
using System.Diagnostics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>
/// A logout, a closed terminal or Ctrl+C ends a real game process as its quit button does: the
/// run in progress is saved and the process exits with 0, in the window and headless.
/// </summary>
public sealed class QuitSignalTests : IDisposable
{
    /// <summary>
    /// Limits each wait; a wait ends early when its condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Only a name: the folder is left for the game to create, so Dispose has to allow for a run
    /// that never got that far.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parcelpilot-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Written without the SIG prefix, as the kill command takes them after its dash.
    /// </summary>
    public static TheoryData<string> Signals => ["TERM", "HUP", "INT"];

    [Theory]
    [MemberData(nameof(Signals))]
    public void A_signal_to_the_window_saves_the_flight_in_progress_and_exits_with_0(string signal)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var display = VirtualDisplay.Start();
        using var game = GameProcess.StartOn(display.Name, null, "--data-dir", _folder, "--scene", "GameScene", "--autopilot", "--seed", "3", "--mute");

        // Two seconds of the first flight: nothing has been saved yet, and the drone has climbed.
        Assert.True(game.WaitForFrames(120, Patience), $"the game drew no frames (exited: {game.HasExited})");
        // With no save on disk before the signal, the one found afterwards must have been written
        // while the game was ending.
        Assert.False(File.Exists(SavePath));
        Send(signal, game.Process.Id);

        Assert.True(game.WaitForExit(Patience), $"the game did not end after SIG{signal}");
        Assert.Equal(0, game.ExitCode);
        Assert.True(Saved().MaxY > 0f, "the height of the flight in progress was not saved");
    }

    [Theory]
    [MemberData(nameof(Signals))]
    public void A_signal_to_a_headless_run_saves_what_it_earned_and_exits_with_0(string signal)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Started by hand because GameProcess.Run returns only after the exit, and a signal needs
        // a live process.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The length is far beyond what the test waits for, so the run cannot reach its own end
        // before the signal comes.
        foreach (var a in new[] { GameProcess.GameDll, "--headless", "--autopilot", "--seed", "3", "--seconds", "10000000", "--data-dir", _folder })
        {
            start.ArgumentList.Add(a);
        }

        using var game = new RunningGame(Process.Start(start)!);
        var log = Path.Combine(_folder, "ParcelPilot.log");
        // A headless run has no frame counter to wait on, so progress is read from the log. The
        // existence check comes first because the file is missing until the game has created it.
        Assert.True(game.WaitUntil(() => File.Exists(log) && ReadShared(log).Contains("First-run hint hint_carry shown", StringComparison.Ordinal), Patience), "the drone did not take its first parcel");
        Send(signal, game.Process.Id);

        Assert.True(game.WaitForExit(Patience), $"the run did not end after SIG{signal}");
        Assert.Equal(0, game.ExitCode);
        // Exactly one summary line: an interrupted run still reports its result, and only once.
        Assert.Single(game.OutputLines, l => l.StartsWith("frames=", StringComparison.Ordinal));
        Assert.True(Saved().MaxY > 0f, "the height of the run was not saved");
    }

    [Fact]
    public void The_last_frame_asked_for_ends_the_game_as_the_quit_button_does()
    {
        // The contrast to the signals: here --frames ends the game after 120 frames, and the
        // flight must be saved just the same.
        var run = GameProcess.Run(withDisplay: true, "--data-dir", _folder, "--scene", "GameScene", "--autopilot", "--seed", "3", "--mute", "--frames", "120");

        Assert.Equal(0, run.ExitCode);
        Assert.True(Saved().MaxY > 0f, "the height of the flight was not saved");
    }

    private string SavePath => Path.Combine(_folder, DataPersistenceHandler.FileName);

    private GameProgress Saved()
    {
        var handler = new DataPersistenceHandler(_folder, new GameLog());
        var progress = handler.LoadGameProgress();
        // Checked after loading, since it tells whether the progress came from a saved record;
        // without it a missing file would only show up as a puzzling height.
        Assert.True(handler.LoadedSavedRecord, "there is no readable save");
        return progress;
    }

    private static void Send(string signal, int pid)
    {
        using var kill = Process.Start("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        // Exit code 0 from kill means the signal was sent; otherwise the test would go on to wait
        // for an exit nobody had asked for.
        Assert.Equal(0, kill.ExitCode);
    }

    private static string ReadShared(string path)
    {
        // Shares writing and deleting because the game still has its log in use while the test
        // polls it.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file);
        return reader.ReadToEnd();
    }
}
