using System.Numerics;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// A region of an image drawn in the world: <see cref="PixelsPerUnit"/> pixels make one world
/// unit, and <see cref="Pivot"/> (0..1 from the bottom left) is the point that sits on the
/// object's position.
/// </summary>
public sealed class Sprite
{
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

    public string Name { get; }

    public ImageData Texture { get; }

    /// <summary>Region in the texture, in pixels from the top left.</summary>
    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public static Sprite Whole(string name, ImageData texture, float pixelsPerUnit = 32f, Vector2? pivot = null) =>
        new(name, texture, 0, 0, texture.Width, texture.Height, pixelsPerUnit, pivot);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
