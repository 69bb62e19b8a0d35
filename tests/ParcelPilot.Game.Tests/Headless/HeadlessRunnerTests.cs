/*
 * Checks that a headless run steps a started game for a given number of simulated seconds, calls
 * its hooks around each frame, quits and returns a summary. The tests use fixed 60 Hz frames, so
 * expected frame counts follow from the seconds asked for. Two small hooks help: one counts calls
 * and writes to the summary, the other quits the game partway.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Headless;

namespace ParcelPilot.Game.Tests.Headless;

public sealed class HeadlessRunnerTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_run_steps_the_seconds_in_fixed_frames_then_quits_through_the_save_point()
    {
        _game.Start();
        _game.Manager.Money = 42;
        // Starting the game may already have used frames, so the 120 are counted from here.
        var startFrame = _game.Host.Time.FrameCount;

        var summary = new HeadlessRunner().Run(_game.Parts, 2.0);

        Assert.Equal(startFrame + 120, _game.Host.Time.FrameCount);
        Assert.True(_game.Host.QuitRequested);
        // The save holding the money set above shows that quitting also saved the game.
        Assert.StartsWith("{\"moneyCount\":42,", _game.ReadSaveJson(), StringComparison.Ordinal);
        Assert.Equal(["frames", "sim_s", "wall_s", "speedup", "frame_us", "alloc_per_frame"], Keys(summary));
        Assert.Equal("120", summary.Get("frames"));
        Assert.Equal("2.00", summary.Get("sim_s"));
        // Two seconds end before frame costs are measured, so the field is present but zero.
        Assert.Equal("0.0", summary.Get("frame_us"));
        Assert.EndsWith(" end=time", summary.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_frame_cost_is_measured_only_once_the_first_ten_seconds_are_over()
    {
        _game.Start();
        var runner = new HeadlessRunner();
        var hook = new CountingHook();
        runner.AddHook(hook);

        var summary = runner.Run(_game.Parts, 12.0);

        // 12 seconds are 720 frames; the hook sees them all, while only those after the first 600
        // are measured.
        Assert.Equal(720, hook.After);
        Assert.True(double.Parse(summary.Get("frame_us")!, System.Globalization.CultureInfo.InvariantCulture) > 0, summary.ToString());
    }

    [Fact]
    public void Hooks_run_around_every_frame_and_add_their_fields_before_the_end()
    {
        _game.Start();
        var hook = new CountingHook();
        var runner = new HeadlessRunner();
        runner.AddHook(hook);

        var summary = runner.Run(_game.Parts, 0.5);

        Assert.Equal((30, 30), (hook.Before, hook.After));
        Assert.Equal("30", summary.Get("runs"));
        // The hook's own end reason replaces the usual "time" and still prints after the field the
        // hook added.
        Assert.EndsWith(" runs=30 end=health", summary.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_quit_during_the_run_ends_it_early()
    {
        _game.Start();
        var runner = new HeadlessRunner();
        runner.AddHook(new QuitAfter(10));

        var summary = runner.Run(_game.Parts, 60);

        // The quit comes after the tenth frame, which still counts, out of the 3600 that 60
        // seconds would take.
        Assert.Equal("10", summary.Get("frames"));
        Assert.Equal("quit", summary.EndReason);
    }

    private static List<string> Keys(HeadlessSummary summary)
    {
        var keys = new List<string>();
        foreach (var field in summary.Fields)
        {
            keys.Add(field.Key);
        }

        return keys;
    }

    private sealed class CountingHook : IHeadlessRunHook
    {
        public int Before { get; private set; }

        public int After { get; private set; }

        public void BeforeFrame(GameHost host) => Before++;

        public void AfterFrame(GameHost host) => After++;

        public void Contribute(HeadlessSummary summary)
        {
            summary.Set("runs", After);
            summary.EndReason = "health";
        }
    }

    private sealed class QuitAfter(int frames) : IHeadlessRunHook
    {
        private int _seen;

        public void AfterFrame(GameHost host)
        {
            // Equality rather than "at least" makes the hook ask to quit only once.
            if (++_seen == frames)
            {
                MainManager.Instance!.ExitGame();
            }
        }
    }
}
