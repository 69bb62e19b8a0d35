using System.Collections.Concurrent;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art;

namespace ParcelPilot.Game.Content.Templates.Drone;

/// <summary>
/// Looks for things that move: drones, parcels, arrows and effects, pivoted on their middle. A
/// thing takes its picture from the art library when there is one by that name, drawn at the
/// size asked for, and is otherwise a flat tinted box of that size, so it always reads.
/// </summary>
internal sealed class CentredLook(ArtLibrary art)
{
    private readonly Sprite plain = CreatePlain();
    private readonly ConcurrentDictionary<string, IReadOnlyList<Sprite>> frames = new(StringComparer.Ordinal);

    /// <summary>The picture by that name, or null when the library has none.</summary>
    public Sprite? Art(string name) => art.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>The frames "name_0", "name_1", … of an animation; empty when there are none.</summary>
    public IReadOnlyList<Sprite> Animation(string name) => frames.GetOrAdd(name, art.GetFrames);

    /// <summary>Adds a renderer centred on the object: the picture at its own size, or a box of <paramref name="size"/>.</summary>
    public SpriteRenderer Dress(GameObject target, Sprite? picture, Vector2 size, Color fallback, string sortingLayer, int order)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture ?? plain;
        renderer.DrawMode = picture is null ? SpriteDrawMode.Tiled : SpriteDrawMode.Simple;
        renderer.Size = picture is null ? size : Vector2.Zero;
        renderer.Color = picture is null ? fallback : Color.White;
        renderer.SortingLayerName = sortingLayer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static Sprite CreatePlain()
    {
        var image = new ImageData(16, 16, "centred_plain");
        Array.Fill(image.Pixels, (byte)255);
        return Sprite.Whole("centred_plain", image, 16f);
    }
}
