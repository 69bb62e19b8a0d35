/*
 * Projects each point onto the gradient line and looks the resulting position up in the stops.
 * Points beyond either end take the end colour, since the lookup clamps.
 */
using System.Runtime.CompilerServices;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>A gradient along the line from (x0, y0) to (x1, y1).</summary>
internal sealed class LinearPaint : Paint
{
    private readonly float _x0;
    private readonly float _y0;
    private readonly float _dx;
    private readonly float _dy;
    private readonly GradientStops _stops;

    public LinearPaint(float x0, float y0, float x1, float y1, params (float T, Color C)[] stops)
    {
        _x0 = x0;
        _y0 = y0;
        var len2 = ((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0));
        // Dividing by the squared length makes the dot product in Sample run from 0 to 1: from y
        // 10 to 30, _dy is 20 / 400 = 0.05, so y 20 gives 0.5. A zero-length line gives 0
        // everywhere.
        _dx = len2 > 0f ? (x1 - x0) / len2 : 0f;
        _dy = len2 > 0f ? (y1 - y0) / len2 : 0f;
        _stops = new GradientStops(stops);
    }

    /// <summary>A top-to-bottom gradient between two colours.</summary>
    public static LinearPaint Vertical(float y0, float y1, Color top, Color bottom) => new(0f, y0, 0f, y1, (0f, top), (1f, bottom));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Sample(float x, float y, out float r, out float g, out float b, out float a) =>
        _stops.At(((x - _x0) * _dx) + ((y - _y0) * _dy), out r, out g, out b, out a);
}
