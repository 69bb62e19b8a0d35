using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;

namespace ParcelPilot.Game.Content.Hud;

/// <summary>
/// Points the way to the current objective while it is out of view: a pointer at the top edge
/// of the view (or the bottom, should the drone have flown past it), on the objective's side.
/// In view the objective marks itself (the parcel's arrow, the destination's sign). Reads the
/// run director and the main camera and changes nothing but its own pointer.
/// </summary>
public sealed class ObjectiveBeacon : Behaviour
{
    /// <summary>How far inside the view's edge the pointer sits, and how far it bobs.</summary>
    private const float EdgeInset = 0.75f;
    private const float Bob = 0.12f;

    public SpriteRenderer? edgePointer;

    private GameObject? marked;
    private Vector2 markedPoint;
    private float timer;

    protected override void LateUpdate()
    {
        if (edgePointer is null)
        {
            return;
        }

        var director = SceneDirector.Instance;
        var objective = director.Exists() ? director!.currentObjective : null;
        var camera = Host.Rendering.MainCamera;
        if (!objective.Exists() || camera is null)
        {
            Show(false);
            return;
        }

        if (!ReferenceEquals(objective, marked))
        {
            marked = objective;
            markedPoint = PointOf(objective!);
        }

        var view = camera.Transform.Position;
        var half = camera.OrthographicSize;
        var above = markedPoint.Y > view.Y + half - 0.3f;
        var below = markedPoint.Y < view.Y - half + 0.3f;
        Show(above || below);
        if (!above && !below)
        {
            return;
        }

        timer += Time.DeltaTime;
        var halfWidth = camera.OrthographicWidth * 0.5f;
        var x = Math.Clamp(markedPoint.X, view.X - halfWidth + 0.6f, view.X + halfWidth - 0.6f);
        var bob = MathF.Sin(timer * 5f) * Bob;
        var y = above ? view.Y + half - EdgeInset + bob : view.Y - half + EdgeInset - bob;
        edgePointer.FlipY = below;
        edgePointer.Transform.Position = new Vector3(x, y, 0f);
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
