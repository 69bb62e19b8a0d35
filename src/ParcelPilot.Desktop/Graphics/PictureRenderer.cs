using ParcelPilot.Desktop.Window;
using ParcelPilot.Engine.Core;
using Raylib_cs;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>Draws the host's picture into the window: the bars, then the picture inside the fitted rectangle.</summary>
public sealed class PictureRenderer(GameHost host) : IDisposable
{
    private static readonly Color Bars = new(0, 0, 0, 255);

    public int PictureWidth => 540;

    public int PictureHeight => 960;

    public GameHost Host { get; } = host;

    public void Draw(in PictureFit fit)
    {
        Raylib.ClearBackground(Bars);
        if (!fit.IsVisible)
        {
            return;
        }

        Raylib.DrawRectangle((int)fit.OffsetX, (int)fit.OffsetY, (int)MathF.Ceiling(fit.Width), (int)MathF.Ceiling(fit.Height), new Color(40, 60, 110, 255));
    }

    public void Dispose()
    {
    }
}
