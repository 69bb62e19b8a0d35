/*
 * Measures time by stepping a GameHost with fixed frame lengths and comparing frame numbers,
 * fixed-step ticks and clock readings with values worked out by hand. Waits builds the cases, and
 * a Waiter component notes the frame on which its wait ended. Repeating the cases from late start
 * times shows up rounding that grows with the size of the clock, which a session starting at zero
 * would hide.
 */
using System.Collections;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Tests.Core;

/// <summary>
/// Waits end on the frame at which their time has passed, whether the session has just begun or
/// has run for hours. The host starts its clock late instead of stepping through the hours.
/// </summary>
public sealed class ClockTests
{
    private const double ThirtyFiveMinutes = 35 * 60;
    private const double TenHours = 10 * 3600;

    /// <summary>
    /// The ways to wait under test: a coroutine on scaled time, a coroutine on real time, and a
    /// call made by name through Invoke.
    /// </summary>
    public enum WaitKind
    {
        Scaled,
        Realtime,
        DelayedCall,
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Null until the wait has ended; the test's stepping loop uses this to stop early.
        /// </summary>
        public int? EndedAt { get; private set; }

        /// <summary>
        /// The common end of the three kinds of wait. Invoke finds it by its name, so the test
        /// passes nameof to keep the two in step.
        /// </summary>
        public void Done() => EndedAt = Host.Time.FrameCount;

        public IEnumerator Scaled(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Done();
        }

        public IEnumerator Realtime(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Done();
        }
    }

    // Frames after the one the wait began in: 0.05 s at 1/144 s is 7.2 frames, so the 8th.
    public static TheoryData<float, float, int, double, WaitKind> Waits()
    {
        // Seconds to wait, seconds per frame, and the frames this takes, rounded up: 2.5 s at
        // 1/144 s is exactly 360 frames, and must not slip to 361 through rounding.
        var cases = new (float Wait, float Frame, int Frames)[]
        {
            (0.05f, 1f / 60f, 3), (2.5f, 1f / 60f, 150), (3f, 1f / 60f, 180),
            (0.05f, 1f / 144f, 8), (2.5f, 1f / 144f, 360), (3f, 1f / 144f, 432),
            (0.1f, 0.02f, 5), (3f, 0.02f, 150),
        };
        var data = new TheoryData<float, float, int, double, WaitKind>();
        // 3 start times × 3 kinds × 8 cases give 72 rows.
        foreach (var start in new[] { 0, ThirtyFiveMinutes, TenHours })
        {
            foreach (var kind in Enum.GetValues<WaitKind>())
            {
                foreach (var (wait, frame, frames) in cases)
                {
                    data.Add(wait, frame, frames, start, kind);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_ends_on_the_frame_its_time_has_passed(float seconds, float frame, int frames, double start, WaitKind kind)
    {
        // StartTime puts the clock at the chosen point without stepping there. Exceptions in
        // behaviours are rethrown, so a failing Waiter shows its own error instead of a missing
        // end frame.
        var host = new GameHost(new GameHostOptions { Random = new SeededRandom(1), StartTime = start, RethrowBehaviourExceptions = true });
        var waiter = host.Add(new GameObject("waiter")).AddComponent(new Waiter());

        // Begin mid-session, on a frame that is no round number of seconds.
        for (var i = 0; i < 7; i++)
        {
            host.Step(frame);
        }

        // Taken after the seven steps, so the expected end is counted from the frame in which the
        // wait begins.
        var began = host.Time.FrameCount;
        switch (kind)
        {
            case WaitKind.Scaled:
                waiter.StartCoroutine(waiter.Scaled(seconds));
                break;
            case WaitKind.Realtime:
                waiter.StartCoroutine(waiter.Realtime(seconds));
                break;
            default:
                waiter.Invoke(nameof(Waiter.Done), seconds);
                break;
        }

        // Steps up to two frames beyond the expected one, so a wait that ends slightly late is
        // reported with its frame number and not as null.
        for (var i = 0; i < frames + 2 && waiter.EndedAt is null; i++)
        {
            host.Step(frame);
        }

        Assert.Equal(began + frames, waiter.EndedAt);
    }

    /// <summary>
    /// Each row steps through one second, such as 144 frames of 1/144 s, and expects 50 fixed steps
    /// whatever the frame length. At 0.05 s a frame that is 2.5 fixed steps a frame, so the
    /// remainder has to be carried over.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 144f, 144, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]
    public void Fixed_steps_keep_pace_with_scaled_time_late_in_a_session(float frame, int frames, int steps)
    {
        foreach (var start in new[] { 0, ThirtyFiveMinutes, TenHours })
        {
            var host = new GameHost(new GameHostOptions { Random = new SeededRandom(1), StartTime = start });
            var before = host.Time.FixedTicks;
            for (var i = 0; i < frames; i++)
            {
                host.Step(frame);
            }

            // Counts the steps from the change in fixed ticks divided by the ticks of one step, so
            // the late start time drops out.
            var taken = (host.Time.FixedTicks - before) / GameTime.ToTicks(host.Time.FixedDeltaTime);
            Assert.Equal(steps, taken);
        }
    }

    [Fact]
    public void The_clocks_start_where_the_host_was_told_and_frame_deltas_stay_exact()
    {
        var host = new GameHost(new GameHostOptions { Random = new SeededRandom(1), StartTime = TenHours });
        Assert.Equal(TenHours, host.Time.Time);
        Assert.Equal(TenHours, host.Time.UnscaledTime);

        host.Time.TimeScale = 0.5f;
        for (var i = 0; i < 600; i++)
        {
            host.Step(1f / 60f);
        }

        // Compared without a tolerance: the delta must be half of 1/60 s exactly, not a difference
        // of two large clock readings, which would lose digits at ten hours.
        Assert.Equal(1f / 120f, host.Time.DeltaTime);
        // 600 frames of 1/60 s are 10 s of real time, and 5 s at half speed.
        Assert.Equal(TenHours + 5, host.Time.Time, 1e-6);
        Assert.Equal(TenHours + 10, host.Time.UnscaledTime, 1e-6);
    }
}
