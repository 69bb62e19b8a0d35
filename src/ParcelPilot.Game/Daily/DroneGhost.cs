using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Daily;

/// <summary>
/// The day's best drone flying beside the player: a translucent picture of the drone, set each
/// frame (after everything else has moved) to the pose the kept run had after the same frame.
/// It has no body and no collider, so nothing touches it and it touches nothing; when the kept
/// run had no drone at that frame, or was over, it is not drawn.
/// </summary>
public sealed class DroneGhost : Behaviour
{
    public GhostTrack? track;
    public SpriteRenderer? look;

    protected override void LateUpdate()
    {
        if (track is null || look is null)
        {
            return;
        }

        var shown = track.TryGet(Time.FrameCount, out var x, out var y, out var angle);
        look.Enabled = shown;
        if (shown)
        {
            Transform.Position = new Vector3(x, y, Transform.Position.Z);
            Transform.LocalAngleZ = angle;
        }
    }
}
