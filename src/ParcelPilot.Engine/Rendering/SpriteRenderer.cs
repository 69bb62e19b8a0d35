using System.Numerics;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// Draws one sprite at its object's transform: the sprite's pivot sits on the object's position,
/// the picture is scaled by the transform's scale and turned by its rotation. Flips mirror the
/// picture about the pivot, as the bounds do.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture drawn; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Drawn mirrored left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Drawn mirrored top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Stretched whole, or nine-sliced by its borders.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The area a tiled sprite covers, in world units before scale; zero means the sprite's own size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The drawn size in local world units (before the transform's scale).</summary>
    public Vector2 DrawSize
    {
        get
        {
            if (Sprite is null)
            {
                return Vector2.Zero;
            }

            return DrawMode == SpriteDrawMode.Tiled && Size.X > 0f && Size.Y > 0f ? Size : Sprite.WorldSize;
        }
    }

    /// <summary>
    /// The drawn area in the object's local space, y up, relative to the object's origin, with
    /// the flips applied. The desktop maps its corners through the transform's world matrix.
    /// </summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite is null)
            {
                return default;
            }

            var size = DrawSize;
            var pivot = Sprite.Pivot;
            var x = -pivot.X * size.X;
            var y = -pivot.Y * size.Y;
            if (FlipX)
            {
                x = -(x + size.X);
            }

            if (FlipY)
            {
                y = -(y + size.Y);
            }

            return new Rect(x, y, size.X, size.Y);
        }
    }

    /// <summary>The world box around the drawn area (rotation included); a point at the position when there is no sprite.</summary>
    public override Bounds2D Bounds
    {
        get
        {
            var world = Transform.WorldMatrix;
            if (Sprite is null)
            {
                var p = new Vector2(world.M41, world.M42);
                return new Bounds2D(p, p);
            }

            var r = LocalRect;
            var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), world);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), world);
            var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), world);
            var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), world);
            return new Bounds2D(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }
}
