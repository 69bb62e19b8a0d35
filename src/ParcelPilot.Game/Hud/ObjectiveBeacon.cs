using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Hud;

/// <summary>
/// Points the way to the current objective while it is out of sight: a pointer just under the
/// top bar (or above the joystick, should the drone have flown past it), on the objective's side.
/// An objective hidden behind the top bar counts as out of sight. In sight the objective marks
/// itself (the parcel's arrow, the destination's sign). The pointer keeps its side until the
/// objective comes well into sight, so it never flips between up and down at the edge. Reads
/// the run director and the main camera and changes nothing but its own pointer.
/// </summary>
public sealed class ObjectiveBeacon : Behaviour
{
    /// <summary>
    /// The height of the game canvas's top band (counters, gauges, buttons, countdown) in world
    /// units of the 16-unit view; the band is opaque and the camera frames the world below it.
    /// </summary>
    public const float TopBarHeight = 2.2f;

    /// <summary>The height kept free above the bottom edge for the joystick.</summary>
    public const float BottomClearance = 4.1f;

    /// <summary>How far the pointer sits from the free band's edge, how far it bobs, and how far into sight an objective must come to hide it.</summary>
    private const float EdgeInset = 0.4f;
    private const float Bob = 0.12f;
    private const float Hysteresis = 0.5f;

    public SpriteRenderer? edgePointer;

    /// <summary>The run whose director names the objective.</summary>
    public GameParts? parts;

    private GameObject? marked;
    private Vector2 markedPoint;
    private float timer;
    private int side;

    protected override void LateUpdate()
    {
        if (edgePointer is null)
        {
            return;
        }

        var director = parts?.Director;
        var objective = director is not null ? director.currentObjective : null;
        var camera = Host.Rendering.MainCamera;
        if (!objective.Exists() || camera is null)
        {
            Show(false);
            return;
        }

        if (!ReferenceEquals(objective, marked))
        {
            marked = objective;
            markedPoint = PointOf(objective);
            side = 0;
        }

        var view = camera.Transform.Position;
        var half = camera.OrthographicSize;
        var top = view.Y + half - TopBarHeight;
        var bottom = view.Y - half + 0.3f;
        side = SideOf(markedPoint.Y, top, bottom, side);
        Show(side != 0);
        if (side == 0)
        {
            return;
        }

        var above = side > 0;

        timer += Time.DeltaTime;
        var halfWidth = camera.OrthographicWidth * 0.5f;
        var x = Math.Clamp(markedPoint.X, view.X - halfWidth + 0.6f, view.X + halfWidth - 0.6f);
        var bob = MathF.Sin(timer * 5f) * Bob;
        var y = above ? top - EdgeInset + bob : view.Y - half + BottomClearance - bob;
        edgePointer.FlipY = !above;
        edgePointer.Transform.Position = new Vector3(x, y, 0f);
    }

    /// <summary>
    /// 1 while the point is above the free band, -1 below it, 0 in sight. A pointer already
    /// shown stays until the point is <see cref="Hysteresis"/> inside the band.
    /// </summary>
    internal static int SideOf(float y, float top, float bottom, int shown)
    {
        var margin = shown == 0 ? 0f : Hysteresis;
        if (y > top - margin && shown >= 0)
        {
            return 1;
        }

        if (y < bottom + margin && shown <= 0)
        {
            return -1;
        }

        return y > top ? 1 : y < bottom ? -1 : 0;
    }

    /// <summary>The middle of the objective's trigger: where the drone must go.</summary>
    private static Vector2 PointOf(GameObject objective)
    {
        var socket = objective.GetComponentInChildren<SocketFloor>();
        var area = socket is not null ? socket.GetComponent<Collider2D>() : objective.GetComponent<Collider2D>();
        if (area is not null)
        {
            return area.Bounds.Center;
        }

        var p = objective.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void Show(bool pointer)
    {
        if (edgePointer!.Enabled != pointer)
        {
            edgePointer.Enabled = pointer;
        }
    }
}
