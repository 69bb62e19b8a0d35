using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Content.Tower;

/// <summary>
/// Building blocks of the floors: a room standing on its slab, solid parts with one box each,
/// and plain decoration. Parts are placed as for the left column, where the shaft lies towards
/// +x; on the right column every x is mirrored. A floor's first renderer is its room, exactly
/// one floor tall, because the floor builder steps the columns by that height.
/// </summary>
internal static class FloorKit
{
    public const string BackgroundLayer = "Background";
    public const string DefaultLayer = "Default";
    public const string FloorsLayer = "Floors";
    public const string EffectsLayer = "Effects";
    public const string ForegroundLayer = "Foreground";

    public static readonly int GroundLayer = LayerIndex(SceneVocabulary.GroundLayer);
    public static readonly int BlockerLayer = LayerIndex("Blocker");

    public static string Side(bool right) => right ? "right" : "left";

    /// <summary>x of a part drawn for the left column, moved to the given column.</summary>
    public static float In(bool right, float x) => right ? -x : x;

    /// <summary>A room and its slab: every floor starts from this.</summary>
    public static GameObject Room(bool right, string art, Color tint)
    {
        var root = new GameObject { Layer = GroundLayer };
        TowerLook.Dress(root, art, new Vector2(TowerLayout.FloorWidth, TowerLayout.FloorHeight), tint, BackgroundLayer, 0, right);
        Solid(root, "slab", right, new Vector2(0f, 0f), new Vector2(TowerLayout.FloorWidth, TowerLayout.SlabThickness), "tower_slab", TowerPalette.Slab, FloorsLayer);
        return root;
    }

    /// <summary>A dressed part with a box collider covering it.</summary>
    public static GameObject Solid(GameObject parent, string name, bool right, Vector2 bottomCentre, Vector2 size, string art, Color tint, string layer, int order = 0)
    {
        var part = Decor(parent, name, right, bottomCentre, size, art, tint, layer, order);
        part.Layer = parent.Layer;
        Box(part, size, new Vector2(0f, size.Y * 0.5f));
        return part;
    }

    /// <summary>A box collider on the object; the shape is set once the collider sits on it.</summary>
    public static BoxCollider2D Box(GameObject target, Vector2 size, Vector2 offset, bool trigger = false)
    {
        var box = target.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A dressed part that only shows.</summary>
    public static GameObject Decor(GameObject parent, string name, bool right, Vector2 bottomCentre, Vector2 size, string art, Color tint, string layer = DefaultLayer, int order = 0) =>
        TowerLook.Part(parent, name, new Vector2(In(right, bottomCentre.X), bottomCentre.Y), art, size, tint, layer, order, right);

    private static int LayerIndex(string name)
    {
        for (var i = 0; i < GameLayers.Names.Count; i++)
        {
            if (GameLayers.Names[i] == name)
            {
                return i;
            }
        }

        return 0;
    }
}
