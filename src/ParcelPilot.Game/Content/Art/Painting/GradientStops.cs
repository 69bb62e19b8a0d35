/*
 * Holds gradient colours premultiplied by alpha and blends the two stops around a position. The
 * constructor flattens the stops into parallel arrays, four floats per colour, and At reads them
 * without changing anything. Stops must come in ascending position, because they are neither
 * sorted nor checked.
 */
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>Colours at positions 0..1 along a gradient, looked up with linear blending.</summary>
internal sealed class GradientStops
{
    private readonly float[] _t;
    private readonly float[] _rgba;

    public GradientStops(params (float T, Color C)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs a colour.", nameof(stops));
        }

        _t = new float[stops.Length];
        _rgba = new float[stops.Length * 4];
        for (var i = 0; i < stops.Length; i++)
        {
            _t[i] = stops[i].T;
            var a = Math.Clamp(stops[i].C.A, 0f, 1f);
            // Premultiplying before the blend keeps a fully transparent stop from tinting its
            // neighbours.
            _rgba[(i * 4) + 0] = stops[i].C.R * a;
            _rgba[(i * 4) + 1] = stops[i].C.G * a;
            _rgba[(i * 4) + 2] = stops[i].C.B * a;
            _rgba[(i * 4) + 3] = a;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void At(float t, out float r, out float g, out float b, out float a)
    {
        var n = _t.Length;
        var i = 0;
        if (t <= _t[0])
        {
            i = 0;
            t = _t[0];
        }
        else if (t >= _t[n - 1])
        {
            i = Math.Max(n - 2, 0);
            t = _t[n - 1];
        }
        else
        {
            // Stops at the pair holding t: with stops at 0, 0.5 and 1, t = 0.75 gives i = 1 and
            // then f = 0.5.
            while (i < n - 2 && t > _t[i + 1])
            {
                i++;
            }
        }

        // A single stop has no following colour, so the blend below would read past the arrays.
        if (n == 1)
        {
            r = _rgba[0];
            g = _rgba[1];
            b = _rgba[2];
            a = _rgba[3];
            return;
        }

        var span = _t[i + 1] - _t[i];
        // Two stops at the same position have no span, so f stays 0 instead of dividing by zero.
        var f = span > 0f ? Math.Clamp((t - _t[i]) / span, 0f, 1f) : 0f;
        var k = i * 4;
        r = _rgba[k] + ((_rgba[k + 4] - _rgba[k]) * f);
        g = _rgba[k + 1] + ((_rgba[k + 5] - _rgba[k + 1]) * f);
        b = _rgba[k + 2] + ((_rgba[k + 6] - _rgba[k + 2]) * f);
        a = _rgba[k + 3] + ((_rgba[k + 7] - _rgba[k + 3]) * f);
    }
}
