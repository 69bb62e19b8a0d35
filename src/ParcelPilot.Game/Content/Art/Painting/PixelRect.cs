namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>An axis-aligned area in canvas pixels, used to limit how much of a canvas a shape touches.</summary>
internal readonly record struct PixelRect(float X0, float Y0, float X1, float Y1)
{
    public static PixelRect Empty => new(0f, 0f, 0f, 0f);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public PixelRect Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public PixelRect Translate(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);

    public PixelRect Union(PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public PixelRect Intersect(PixelRect o)
    {
        var r = new PixelRect(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
        return r.IsEmpty ? Empty : r;
    }
}
