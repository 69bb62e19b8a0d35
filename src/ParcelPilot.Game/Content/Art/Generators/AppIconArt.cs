using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The application's icon: the first drone carrying a parcel over a dusk sky, on a rounded
/// square, so it reads at 32 px in a task bar and at 256 px in a launcher. Painted on demand
/// (the window sets it at start, the release build writes it as a PNG), not packed in an atlas.
/// </summary>
public static class AppIconArt
{
    /// <summary>Paints the icon at <paramref name="size"/> × <paramref name="size"/> pixels (16 to 1024).</summary>
    public static ImageData Paint(int size = 256)
    {
        size = Math.Clamp(size, 16, 1024);
        const float design = 256f;
        using var full = new Canvas(256, 256);
        var p = new Painter(full);
        var tile = Box(8f, 8f, 240f, 240f, 48f);
        p.Outlined(tile, new LinearPaint(0f, 8f, 0f, 248f, (0f, Palette.SkyTop), (0.45f, Palette.SkyMid), (0.8f, Palette.SkyLow), (1f, Palette.SkyHorizon)), 6f);
        full.Fill(Circle(180f, 70f, 22f), Palette.SkyHorizon, BlendMode.Normal, 0.55f, 16f);
        full.Fill(Box(8f, 206f, 240f, 42f, 0f) & tile, Palette.Ink, BlendMode.Normal, 0.45f);

        using (var drone = new Canvas(DroneArt.Width, DroneArt.Height))
        {
            DroneArt.Draw(new Painter(drone), 0, DroneArt.CentreX, DroneArt.CentreY, 1f, 0);
            full.Stamp(drone, 128f - (DroneArt.CentreX * 2f), 96f - (DroneArt.CentreY * 2f), 2f);
        }

        p.Fill(Line(128f, 132f, 128f, 150f, 5f), Palette.Ink);
        ParcelArt.DrawBox(p, 128f, 176f, 70f, 56f, ParcelArt.Normal);

        var image = new ImageData(256, 256, "app_icon");
        full.CopyTo(image, 0, 0);
        return size == 256 ? image : Scale(image, size / design);
    }

    /// <summary>A box-filtered copy scaled by <paramref name="factor"/>; good enough for shrinking an icon.</summary>
    private static ImageData Scale(ImageData source, float factor)
    {
        var size = Math.Max(1, (int)MathF.Round(source.Width * factor));
        var result = new ImageData(size, size, source.Name);
        var step = source.Width / (float)size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                int x0 = (int)(x * step), x1 = Math.Max(x0 + 1, (int)((x + 1) * step));
                int y0 = (int)(y * step), y1 = Math.Max(y0 + 1, (int)((y + 1) * step));
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = y0; sy < y1; sy++)
                {
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = ((sy * source.Width) + sx) * 4;
                        var w = source.Pixels[i + 3] / 255f;
                        r += source.Pixels[i] * w;
                        g += source.Pixels[i + 1] * w;
                        b += source.Pixels[i + 2] * w;
                        a += w;
                    }
                }

                var d = ((y * size) + x) * 4;
                var n = (x1 - x0) * (y1 - y0);
                result.Pixels[d] = a > 0 ? (byte)(r / a) : (byte)0;
                result.Pixels[d + 1] = a > 0 ? (byte)(g / a) : (byte)0;
                result.Pixels[d + 2] = a > 0 ? (byte)(b / a) : (byte)0;
                result.Pixels[d + 3] = (byte)MathF.Round(a / n * 255f);
            }
        }

        return result;
    }
}
