/*
 * Fills one GhostTrack from the per-frame hook, keyed by the host's frame count, the same key
 * DroneGhost later looks poses up by.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Daily;

/// <summary>Watches a kept run played back headless and notes its drone's pose after every frame.</summary>
internal sealed class GhostRecorder : IHeadlessRunHook
{
    private GameParts? parts;

    public GhostTrack Track { get; } = new();

    public void AfterFrame(GameHost host)
    {
        // Built on the first call, then reused until a different host calls.
        if (parts is null || parts.Host != host)
        {
            parts = new GameParts(host);
        }

        var drone = parts.Drone;
        // Track ignores a frame number it already holds, so a second host counting from 1 again
        // would not overwrite earlier poses.
        var frame = host.Time.FrameCount;
        if (drone is null)
        {
            Track.Add(frame, false, 0f, 0f, 0f);
            return;
        }

        var p = drone.Transform.Position;
        Track.Add(frame, true, p.X, p.Y, drone.Transform.AngleZ);
    }
}
