/*
 * Turns the distance from the centre into a gradient position and lets GradientStops find the
 * colour.
 */
using System.Runtime.CompilerServices;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>A gradient outwards from a centre; position 1 lies at <c>radius</c>.</summary>
internal sealed class RadialPaint(float cx, float cy, float radius, params (float T, Color C)[] stops) : Paint
{
    private readonly GradientStops _stops = new(stops);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        var dx = x - cx;
        var dy = y - cy;
        // With centre (10, 10) and radius 20, the point (22, 26) is sqrt(144 + 256) = 20 away, so
        // position 1.
        _stops.At(MathF.Sqrt((dx * dx) + (dy * dy)) / radius, out r, out g, out b, out a);
    }
}
