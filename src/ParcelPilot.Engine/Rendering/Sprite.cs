using System.Numerics;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// A region of an image drawn in the world: <see cref="PixelsPerUnit"/> pixels make one world
/// unit, and <see cref="Pivot"/> (0..1 from the bottom left) is the point that sits on the
/// object's position.
/// </summary>
public sealed class Sprite
{
    /// <summary>The rectangle of <paramref name="texture"/> at (<paramref name="x"/>, <paramref name="y"/>) (y down), drawn <paramref name="pixelsPerUnit"/> pixels to a world unit around <paramref name="pivot"/> (0..1, default the centre).</summary>
    public Sprite(string name, ImageData texture, int x, int y, int width, int height, float pixelsPerUnit = 32f, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>Its name, by which the art is looked up.</summary>
    public string Name { get; }

    /// <summary>The picture (atlas page) it is cut from.</summary>
    public ImageData Texture { get; }

    /// <summary>Region in the texture, in pixels from the top left.</summary>
    public int X { get; }

    /// <summary>Its top edge on the page, in pixels down from the top.</summary>
    public int Y { get; }

    /// <summary>Its width in pixels.</summary>
    public int Width { get; }

    /// <summary>Its height in pixels.</summary>
    public int Height { get; }

    /// <summary>How many of its pixels make one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The point it is drawn around, 0..1 from its bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>A sprite of the whole picture.</summary>
    public static Sprite Whole(string name, ImageData texture, float pixelsPerUnit = 32f, Vector2? pivot = null) =>
        new(name, texture, 0, 0, texture.Width, texture.Height, pixelsPerUnit, pivot);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
