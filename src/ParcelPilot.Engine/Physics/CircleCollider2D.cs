using System.Numerics;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>, scaled by the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Its radius in local units, positive and finite (another value is refused with a warning and the old one stays); the shape follows at the next physics step.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Refuse("Radius must be positive and finite; the old value stays.");
                return;
            }

            _radius = value;
            ShapeChanged();
        }
    }

    internal override Bounds2D ComputeBounds(Matrix4x4 world)
    {
        var centre = Vector3.Transform(Offset.ToVector3(), world).Xy();
        var r = _radius * ScaleOf(world);
        return new Bounds2D(centre - new Vector2(r), centre + new Vector2(r));
    }

    internal override ShapeGeometry ComputeGeometry(Matrix4x4 toBody)
    {
        // A body's frame has no scale, so the matrix still carries the object's own.
        var centre = Vector3.Transform(Offset.ToVector3(), toBody).Xy();
        return ShapeGeometry.Circle(centre, _radius * ScaleOf(toBody));
    }

    // The length of the matrix's x and y axes: the lossy scale of the object that owns it.
    private static float ScaleOf(Matrix4x4 m)
    {
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return MathF.Max(sx, sy);
    }
}
