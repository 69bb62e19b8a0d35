using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Ui;
using ParcelPilot.Game.Content.Templates.Drone;
using ParcelPilot.Game.Hud;
using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Content.Templates.Hud;

/// <summary>Puts the pointers into the game scene: the one to the objective, and the one that shows the way up.</summary>
public static class ObjectiveBeaconBuilder
{
    /// <summary>
    /// The way-up arrow's size in world units. Its half height is also its margin from the
    /// screen's edge as a share of the screen (a quarter here), which holds it below the top bar.
    /// </summary>
    public const float ClimbPointerSize = 0.5f;

    /// <summary>The arrow that heads for the top middle of the view and stays there, pointing up.</summary>
    internal static GameObject BuildClimbPointer(CentredLook centred, Vector3 start)
    {
        var pointer = new GameObject("climb_pointer");
        pointer.Transform.Position = start;
        var art = centred.Art("icon_arrow_up");
        var look = centred.Dress(pointer, art, new Vector2(ClimbPointerSize, ClimbPointerSize), new Color(0.36f, 0.89f, 0.71f, 0.8f), "Foreground", 19);
        if (art is not null)
        {
            var scale = ClimbPointerSize / MathF.Max(art.WorldSize.X, art.WorldSize.Y);
            pointer.Transform.LocalScale = new Vector3(scale, scale, 1f);
            look.Color = new Color(0.36f, 0.89f, 0.71f, 0.75f);
        }

        pointer.AddComponent<MoveAndPointTowardsObjective>();
        return pointer;
    }

    internal static GameObject Build(CentredLook centred, GameParts parts)
    {
        var root = new GameObject("objective_beacon");
        var pointer = new GameObject("edge_pointer");
        pointer.Transform.SetParent(root.Transform, worldPositionStays: false);
        var look = centred.Dress(pointer, centred.Art("marker_pointer"), new Vector2(0.6f, 0.6f), new Color(1f, 0.85f, 0.25f), "Foreground", 20);
        look.Enabled = false;
        root.AddComponent(new ObjectiveBeacon { edgePointer = look, parts = parts });
        return root;
    }
}
