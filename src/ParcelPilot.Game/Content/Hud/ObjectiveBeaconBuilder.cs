/*
 * Builds a root carrying the ObjectiveBeacon and a child sprite that the beacon moves and flips
 * each frame; the caller gets the root back, not yet added to a host.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Drone;

namespace ParcelPilot.Game.Content.Hud;

/// <summary>Puts the pointer to the objective into the game scene.</summary>
public static class ObjectiveBeaconBuilder
{
    internal static GameObject Build(CentredLook centred)
    {
        var root = new GameObject("objective_beacon");
        var pointer = new GameObject("edge_pointer");
        pointer.Transform.SetParent(root.Transform, worldPositionStays: false);
        var look = centred.Dress(pointer, centred.Art("marker_pointer"), new Vector2(0.6f, 0.6f), new Color(1f, 0.85f, 0.25f), "Foreground", 20);
        // Starts hidden, so no pointer shows at the origin before the beacon's first LateUpdate
        // enables and places it.
        look.Enabled = false;
        root.AddComponent(new ObjectiveBeacon { edgePointer = look });
        return root;
    }
}
