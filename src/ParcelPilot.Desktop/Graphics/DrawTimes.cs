using System.Diagnostics;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>The parts of drawing one frame, in the order they run.</summary>
internal enum DrawPart
{
    /// <summary>Each camera's background and sprites.</summary>
    World,

    /// <summary>The blur passes and showing the blurred picture (a kept one when the world stands still).</summary>
    Blur,

    /// <summary>Vignette and colour overlay.</summary>
    Passes,

    /// <summary>The interface over the picture.</summary>
    Canvases,
}

/// <summary>How long each <see cref="DrawPart"/> of the last frame took to hand to the graphics library, in milliseconds.</summary>
internal sealed class DrawTimes
{
    private readonly double[] _ms = new double[4];
    private long _mark;

    public void Begin()
    {
        Array.Clear(_ms);
        _mark = Stopwatch.GetTimestamp();
    }

    /// <summary>The part <paramref name="part"/> ends now (a part that runs twice adds up).</summary>
    public void End(DrawPart part)
    {
        var now = Stopwatch.GetTimestamp();
        _ms[(int)part] += (now - _mark) * 1000.0 / Stopwatch.Frequency;
        _mark = now;
    }

    public double this[DrawPart part] => _ms[(int)part];

    /// <summary>Adds the last frame's times to <paramref name="total"/>.</summary>
    public void AddTo(DrawTimes total)
    {
        for (var i = 0; i < _ms.Length; i++)
        {
            total._ms[i] += _ms[i];
        }
    }
}
