/*
 * Checks coroutines and delayed calls by stepping a host and looking at what a Clock component has
 * recorded. Make puts the Clock on a live object; its Ticks coroutine marks the frame number at
 * each stage, and its Ping method counts calls made by name. The frame counts in the tests rest on
 * 60 frames a second, so 0.25 s is 15 frames and 1 s is 60.
 */
using System.Collections;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Clock : Behaviour
    {
        public List<string> Marks { get; } = [];

        public int Calls { get; private set; }

        public void Ping() => Calls++;

        /// <summary>
        /// Leaves one mark at once, one on the next frame and one after the wait, so the number of
        /// marks tells how far the routine has come.
        /// </summary>
        public IEnumerator Ticks(float wait)
        {
            Marks.Add($"begin@{Host.Time.FrameCount}");
            yield return null;
            Marks.Add($"frame@{Host.Time.FrameCount}");
            yield return new WaitForSeconds(wait);
            Marks.Add($"waited@{Host.Time.FrameCount}");
        }
    }

    private static (GameHost Host, Clock Clock) Make()
    {
        var host = TestHosts.Create();
        var clock = host.Add(new GameObject("clock")).AddComponent(new Clock());
        return (host, clock);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_then_frame_by_frame()
    {
        var (host, clock) = Make();
        host.Step(TestHosts.Frame);
        var handle = clock.StartCoroutine(clock.Ticks(0.5f));
        // No step lies between the start and this check: StartCoroutine itself runs the body up to
        // its first yield.
        Assert.Equal(["begin@1"], clock.Marks);
        Assert.True(handle.IsRunning);

        host.Step(TestHosts.Frame);
        Assert.Equal("frame@2", clock.Marks[^1]);

        // 0.5 s of scaled time from frame 2 falls due at frame 32.
        host.Run(29);
        // Frame 31 is one short of the due frame, so there must still be two marks.
        Assert.Equal(2, clock.Marks.Count);
        host.Run(1);
        Assert.Equal("waited@32", clock.Marks[^1]);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Routines_due_in_the_same_frame_resume_in_the_order_they_were_started()
    {
        var (host, clock) = Make();
        var order = new List<string>();
        // The waits of each routine add up to 1 s but are split differently, so the last waits
        // begin at different times, that of b first. The order of resuming must follow the start
        // order, not the order in which those waits began.
        clock.StartCoroutine(Waits("a", order, 0.5f, 0.5f));
        clock.StartCoroutine(Waits("b", order, 1f));
        clock.StartCoroutine(Waits("c", order, 0.25f, 0.75f));
        clock.StartCoroutine(Waits("d", order, 0f, 1f));

        host.Run(61);

        // Seven entries are written in total; the three from the first waits of a, c and d come
        // earlier, so the last four are the final ones.
        Assert.Equal(["a", "b", "c", "d"], order.GetRange(order.Count - 4, 4));
        Assert.Equal(0, host.Routines.RunningCount);
    }

    /// <summary>
    /// Writes the name once after each wait, so a routine with two waits appears twice.
    /// </summary>
    private static IEnumerator Waits(string name, List<string> order, params float[] waits)
    {
        foreach (var wait in waits)
        {
            yield return new WaitForSeconds(wait);
            order.Add(name);
        }
    }

    [Fact]
    public void Waits_count_scaled_time_and_stop_while_time_stands()
    {
        var (host, clock) = Make();
        clock.StartCoroutine(clock.Ticks(0.1f));
        // This step takes the routine past its yield null and into the 0.1 s wait before time is
        // stopped.
        host.Step(TestHosts.Frame);
        host.Time.TimeScale = 0f;
        host.Run(100);
        Assert.Equal(2, clock.Marks.Count);
        host.Time.TimeScale = 1f;
        // 0.1 s is 6 frames, and one more leaves room for rounding. The 100 frames at time scale 0
        // must have counted for nothing, or the third mark would have come earlier.
        host.Run(7);
        Assert.Equal(3, clock.Marks.Count);
    }

    [Fact]
    public void Routines_stop_by_handle_and_with_their_object()
    {
        var (host, clock) = Make();
        var first = clock.StartCoroutine(clock.Ticks(1f));
        clock.StopCoroutine(first);
        host.Run(100);
        // Only the mark made during StartCoroutine remains; 100 frames would otherwise have been
        // enough for all three.
        Assert.Equal(["begin@0"], clock.Marks);

        clock.StartCoroutine(clock.Ticks(1f));
        clock.GameObject.SetActive(false);
        // Switching the object on again does not revive its routine. The second mark is the new
        // routine's own begin, and nothing follows it.
        clock.GameObject.SetActive(true);
        host.Run(100);
        Assert.Equal(2, clock.Marks.Count);
        Assert.Equal(0, host.Routines.RunningCount);

        var third = clock.StartCoroutine(clock.Ticks(1f));
        host.Destroy(clock.GameObject);
        host.Step(TestHosts.Frame);
        Assert.False(third.IsRunning);
        clock.StopCoroutine(third); // a stale handle is harmless
    }

    [Fact]
    public void Delayed_calls_fire_by_name_after_scaled_seconds_and_die_with_the_object()
    {
        var (host, clock) = Make();
        clock.Invoke(nameof(Clock.Ping), 0.25f);
        Assert.True(clock.IsInvoking(nameof(Clock.Ping)));
        // 14 frames are one short of the 15 that 0.25 s takes; two more pass it, and the count of
        // 1 shows that the call does not repeat.
        host.Run(14);
        Assert.Equal(0, clock.Calls);
        host.Run(2);
        Assert.Equal(1, clock.Calls);

        clock.Invoke(nameof(Clock.Ping), 0.1f);
        clock.CancelInvoke(nameof(Clock.Ping));
        // Well past the 6 frames of 0.1 s, so a call that had not been cancelled would have fired.
        host.Run(20);
        Assert.Equal(1, clock.Calls);

        clock.Invoke(nameof(Clock.Ping), 0.1f);
        host.Destroy(clock.GameObject);
        host.Run(20);
        Assert.Equal(1, clock.Calls);
    }

    [Fact]
    public void A_delayed_call_with_an_unknown_name_is_logged_and_dropped()
    {
        var host = TestHosts.Create(out var log);
        var clock = host.Add(new GameObject("clock")).AddComponent(new Clock());
        clock.Invoke("NoSuchOperation", 0f);
        // Checked without a step: the name is looked up when Invoke is called, not when the delay
        // ends.
        Assert.Equal(0, host.DelayedCalls.PendingCount);
        Assert.Contains(log.Lines, l => l.Message.Contains("'NoSuchOperation'", StringComparison.Ordinal));
    }
}
