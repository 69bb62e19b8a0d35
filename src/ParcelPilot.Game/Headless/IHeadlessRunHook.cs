using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Headless;

/// <summary>
/// Something that takes part in a headless run (the autopilot, run counters). Per frame the runner
/// calls <see cref="BeforeFrame"/> on every hook in the order added, steps the host, then calls
/// <see cref="AfterFrame"/>; once the run is over, before the quit, <see cref="Contribute"/> adds
/// the hook's fields to the summary, in the order the hooks were added.
/// </summary>
public interface IHeadlessRunHook
{
    /// <summary>Before the host steps a frame; the autopilot sets the joystick here.</summary>
    void BeforeFrame(GameHost host)
    {
    }

    /// <summary>After the frame; a hook may press Retry when a run has ended.</summary>
    void AfterFrame(GameHost host)
    {
    }

    /// <summary>Adds this hook's fields (and may set the end reason) once the loop has stopped.</summary>
    void Contribute(HeadlessSummary summary)
    {
    }
}
