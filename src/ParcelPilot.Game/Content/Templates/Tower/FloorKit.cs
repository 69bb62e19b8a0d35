using System.Collections.Concurrent;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Art.Generators;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// Building blocks of the floors: the storey picture with its ledge, solid and trigger boxes,
/// and decorations. A floor's first renderer is its storey picture, exactly one floor tall,
/// because the floor builder steps the columns by that height. Positions are given as for the
/// left column (the shaft towards +x); on the right column every x is mirrored, and the right
/// pictures are the mirror images of the left ones.
/// </summary>
internal sealed class FloorKit(TowerLook look)
{
    public const string BackgroundLayer = "Background";
    public const string DefaultLayer = "Default";
    public const string FloorsLayer = "Floors";
    public const string EffectsLayer = "Effects";

    public static readonly int GroundLayer = LayerIndex(SceneVocabulary.GroundLayer);
    public static readonly int BlockerLayer = LayerIndex("Blocker");

    /// <summary>Where the storey picture's pivot (the walking surface's middle) sits in it.</summary>
    private static readonly Vector2 StoreyPivot = new(0.5f, (FloorArt.Height - FloorArt.Surface) / FloorArt.Height);

    // A floor picture's name for each column, made once per picture rather than once per piece.
    private static readonly ConcurrentDictionary<string, (string Left, string Right)> SidedNames = new(StringComparer.Ordinal);

    public static string Side(bool right) => right ? "right" : "left";

    /// <summary>The picture's name for the column: "floor_plain" becomes "floor_plain_left" or "floor_plain_right".</summary>
    public static string Sided(string art, bool right)
    {
        var names = SidedNames.GetOrAdd(art, a => (a + "_left", a + "_right"));
        return right ? names.Right : names.Left;
    }

    /// <summary>A point given for the left column, moved to the given column.</summary>
    public static Vector2 In(bool right, Vector2 p) => right ? new Vector2(-p.X, p.Y) : p;

    /// <summary>A storey of the named floor picture ("floor_plain") standing on its solid ledge.</summary>
    public GameObject Storey(bool right, string floorArt, Color fallback) => DressStorey(new GameObject { Layer = GroundLayer }, right, floorArt, fallback);

    /// <summary>Gives an object the storey picture as its renderer and a solid ledge as its child.</summary>
    public GameObject DressStorey(GameObject root, bool right, string floorArt, Color fallback)
    {
        look.Dress(root, Sided(floorArt, right), new Vector2(FloorLayout.Width, FloorLayout.StoreyHeight), StoreyPivot, fallback, FloorsLayer);
        var ledge = new GameObject("ledge") { Layer = GroundLayer };
        ledge.Transform.SetParent(root.Transform, worldPositionStays: false);
        Box(ledge, FloorLayout.LedgeSize, FloorLayout.LedgeCentre);
        return root;
    }

    /// <summary>A solid child part covering a box given by its centre.</summary>
    public static GameObject Solid(GameObject parent, string name, bool right, Vector2 centre, Vector2 size)
    {
        var part = new GameObject(name) { Layer = parent.Layer };
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Box(part, size, In(right, centre));
        return part;
    }

    /// <summary>A decoration on the floor, given for the left column.</summary>
    public GameObject Decor(GameObject parent, string name, bool right, Vector2 position, string art, Vector2 size, Vector2 pivot, Color fallback, string layer = FloorsLayer, int order = 1) =>
        look.Part(parent, name, In(right, position), art, size, pivot, fallback, layer, order);

    /// <summary>A box collider on the object; the shape is set once the collider sits on it.</summary>
    public static BoxCollider2D Box(GameObject target, Vector2 size, Vector2 offset, bool trigger = false)
    {
        var box = target.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = trigger;
        return box;
    }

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
