using System.Collections.Concurrent;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art;

namespace ParcelPilot.Game.Content.Tower;

/// <summary>
/// Dresses the tower's pieces. A piece takes its picture from the art library when the library
/// has one by that name and is otherwise drawn as a flat tinted box, so the tower always reads.
/// Either way the renderer covers exactly the box asked for, standing on the object's position
/// (bottom centre): the floor builder measures floors and side pieces by their first renderer,
/// so a picture must never change a piece's height.
/// </summary>
public static class TowerLook
{
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Lazy<Sprite> Plain = new(CreatePlain);
    private static readonly ConcurrentDictionary<string, Sprite> Standing = new(StringComparer.Ordinal);

    /// <summary>Adds a renderer covering <paramref name="size"/> above the object's position.</summary>
    public static SpriteRenderer Dress(GameObject target, string artName, Vector2 size, Color fallback, string sortingLayer, int order = 0, bool flipX = false)
    {
        var sprite = StandingArt(artName);
        var renderer = new SpriteRenderer
        {
            Sprite = sprite ?? Plain.Value,
            DrawMode = SpriteDrawMode.Tiled,
            Size = size,
            Color = sprite is null ? fallback : Color.White,
            SortingLayerName = sortingLayer,
            SortingOrder = order,
            FlipX = flipX,
        };
        target.AddComponent(renderer);
        return renderer;
    }

    /// <summary>A child object at a local position, dressed as a box standing on that position.</summary>
    public static GameObject Part(GameObject parent, string name, Vector2 localBottomCentre, string artName, Vector2 size, Color fallback, string sortingLayer, int order = 0, bool flipX = false)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(localBottomCentre, 0f);
        Dress(part, artName, size, fallback, sortingLayer, order, flipX);
        return part;
    }

    /// <summary>The library's picture re-pivoted to stand on its bottom centre, or null when it has none.</summary>
    private static Sprite? StandingArt(string artName)
    {
        if (Standing.TryGetValue(artName, out var cached))
        {
            return cached;
        }

        if (!ArtLibrary.Shared.TryGet(artName, out var art))
        {
            return null;
        }

        return Standing.GetOrAdd(artName, new Sprite(art.Name, art.Texture, art.X, art.Y, art.Width, art.Height, art.PixelsPerUnit, BottomCentre));
    }

    /// <summary>One large white square standing on its bottom centre, tinted per piece.</summary>
    private static Sprite CreatePlain()
    {
        var image = new ImageData(16, 16, "tower_plain");
        Array.Fill(image.Pixels, (byte)255);
        return Sprite.Whole("tower_plain", image, 1f, BottomCentre);
    }
}
