/*
 * Multiplies the colour by its alpha once, at construction, so that Sample only copies four stored
 * numbers and ignores the position.
 */
using System.Runtime.CompilerServices;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>One colour everywhere.</summary>
internal sealed class SolidPaint : Paint
{
    private readonly float _r;
    private readonly float _g;
    private readonly float _b;
    private readonly float _a;

    public SolidPaint(Color c)
    {
        // Clamped before the channels are scaled by it: a channel of 1 at alpha 0.5 is stored as
        // 0.5.
        _a = Math.Clamp(c.A, 0f, 1f);
        _r = c.R * _a;
        _g = c.G * _a;
        _b = c.B * _a;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        r = _r;
        g = _g;
        b = _b;
        a = _a;
    }
}
