using System.Collections.Concurrent;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// Dresses the tower's pieces with the art library's pictures, each at its own size and pivot.
/// Where a picture is missing the piece is drawn as a flat tinted box of the size and pivot the
/// picture would have, so the tower keeps its shape and still reads.
/// </summary>
public sealed class TowerLook(ArtLibrary art)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Standing = new(0.5f, 0f);

    private readonly ConcurrentDictionary<Vector2, Sprite> plain = new();

    // Every piece of a template asks for the same pictures: the library is asked once per name.
    private readonly ConcurrentDictionary<string, Sprite?> pictures = new(StringComparer.Ordinal);

    /// <summary>Adds a renderer of the named picture, or of a box of <paramref name="size"/> around <paramref name="pivot"/>.</summary>
    public SpriteRenderer Dress(GameObject target, string artName, Vector2 size, Vector2 pivot, Color fallback, string sortingLayer, int order = 0)
    {
        var picture = pictures.GetOrAdd(artName, name => art.TryGet(name, out var found) ? found : null);
        var found = picture is not null;
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture ?? plain.GetOrAdd(pivot, CreatePlain);
        renderer.DrawMode = found ? SpriteDrawMode.Simple : SpriteDrawMode.Tiled;
        renderer.Size = found ? Vector2.Zero : size;
        renderer.Color = found ? Color.White : fallback;
        renderer.SortingLayerName = sortingLayer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A dressed child object at a local position.</summary>
    public GameObject Part(GameObject parent, string name, Vector2 localPosition, string artName, Vector2 size, Vector2 pivot, Color fallback, string sortingLayer, int order = 0)
    {
        var part = new GameObject(name) { Layer = parent.Layer };
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(localPosition, 0f);
        Dress(part, artName, size, pivot, fallback, sortingLayer, order);
        return part;
    }

    /// <summary>One large white square around the pivot, tinted per piece; a box never needs more than one tile of it.</summary>
    private static Sprite CreatePlain(Vector2 pivot)
    {
        var image = new ImageData(16, 16, "tower_plain");
        Array.Fill(image.Pixels, (byte)255);
        return Sprite.Whole("tower_plain", image, 1f, pivot);
    }
}
