namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>
/// A filled region described by its signed distance in pixels: negative inside, positive
/// outside. Distances give every edge its anti-aliasing for free and make outlines, soft
/// shadows and rims a matter of growing or shifting the same shape.
/// </summary>
internal abstract class Shape
{
    /// <summary>The area outside of which <see cref="Distance"/> is surely positive.</summary>
    public abstract PixelRect Bounds { get; }

    public abstract float Distance(float x, float y);

    public static Shape operator |(Shape a, Shape b) => new UnionShape(a, b);

    public static Shape operator &(Shape a, Shape b) => new IntersectShape(a, b);

    public static Shape operator -(Shape a, Shape b) => new SubtractShape(a, b);

    /// <summary>Grows the shape by <paramref name="by"/> pixels (shrinks it when negative).</summary>
    public Shape Grow(float by) => new GrownShape(this, by);

    public Shape Move(float dx, float dy) => new MovedShape(this, dx, dy);

    /// <summary>Turns the shape by <paramref name="degrees"/> clockwise on the canvas around a point.</summary>
    public Shape Rotate(float degrees, float cx, float cy) => new RotatedShape(this, degrees, cx, cy);

    /// <summary>The band of <paramref name="width"/> pixels along the shape's edge.</summary>
    public Shape Edge(float width) => new EdgeShape(this, width);
}
