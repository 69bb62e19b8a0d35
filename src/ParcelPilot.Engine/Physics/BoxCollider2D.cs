/*
 * Places an offset rectangle by transforming its four corners with a matrix. The same corner step
 * serves both uses: the world matrix yields the enclosing bounds, the matrix into a body's frame
 * yields the collision geometry.
 */
using System.Numerics;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> (full width and height, before the transform's scale) around <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Its width and height in local units; the shape follows at the next physics step.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // The negated comparisons also refuse NaN, for which every comparison is false.
            if (!(value.X > 0f) || !(value.Y > 0f) || !PhysicsConvert.IsFinite(value))
            {
                Refuse("Size must be positive and finite; the old value stays.");
                return;
            }

            _size = value;
            ShapeChanged();
        }
    }

    internal override Bounds2D ComputeBounds(Matrix4x4 world)
    {
        Corners(world, out var a, out var b, out var c, out var d);
        // Rotation can make any corner the extreme one, so all four count: a 1 by 1 box turned 45
        // degrees gets bounds about 1.41 wide.
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Bounds2D(min, max);
    }

    internal override ShapeGeometry ComputeGeometry(Matrix4x4 toBody)
    {
        Corners(toBody, out var a, out var b, out var c, out var d);
        return ShapeGeometry.Box(a, b, c, d);
    }

    /// <summary>
    /// Corners run around the box from the local lower left, counter-clockwise unless the matrix
    /// mirrors them; size (2, 1) without offset starts at (-1, -0.5), then (1, -0.5).
    /// </summary>
    private void Corners(Matrix4x4 m, out Vector2 a, out Vector2 b, out Vector2 c, out Vector2 d)
    {
        var h = _size * 0.5f;
        var o = Offset;
        a = Vector3.Transform(new Vector3(o.X - h.X, o.Y - h.Y, 0f), m).Xy();
        b = Vector3.Transform(new Vector3(o.X + h.X, o.Y - h.Y, 0f), m).Xy();
        c = Vector3.Transform(new Vector3(o.X + h.X, o.Y + h.Y, 0f), m).Xy();
        d = Vector3.Transform(new Vector3(o.X - h.X, o.Y + h.Y, 0f), m).Xy();
    }
}
