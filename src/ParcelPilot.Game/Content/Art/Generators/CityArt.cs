using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// City silhouettes and skies shared by the menu picture and the parallax layers: rows of
/// buildings with roof details and lit windows, star fields and soft cloud banks. Rows can wrap
/// around the canvas width so that a layer tiles sideways without a seam.
/// </summary>
internal static class CityArt
{
    /// <summary>The dusk sky from deep night at the top to a warm horizon at <paramref name="horizon"/>.</summary>
    public static Paint DuskSky(float top, float horizon) => new LinearPaint(
        0f, top, 0f, horizon,
        (0f, Palette.SkyTop), (0.38f, Palette.SkyHigh), (0.66f, Palette.SkyMid), (0.86f, Palette.SkyLow), (1f, Palette.SkyHorizon));

    /// <summary>
    /// Scattered stars, denser and brighter towards the top of the area; with
    /// <paramref name="wrap"/> they spread evenly and wrap around both edges, so the field tiles.
    /// </summary>
    public static void Stars(Canvas c, uint seed, float x0, float y0, float x1, float y1, int count, bool wrap = false)
    {
        var rnd = new ArtRandom(seed);
        for (var i = 0; i < count; i++)
        {
            var x = rnd.Range(x0, x1);
            var t = rnd.Next();
            var y = y0 + ((y1 - y0) * (wrap ? t : t * t));
            var r = rnd.Range(0.6f, 1.5f);
            var a = rnd.Range(0.35f, 1f) * (wrap ? 0.8f : 1f - (t * 0.6f));
            var tint = Palette.Mix(Palette.White, rnd.Chance(0.3f) ? Palette.YellowLight : Palette.BlueLight, rnd.Range(0f, 0.5f));
            var sparkle = rnd.Chance(0.06f);
            var len = rnd.Range(4f, 8f);
            for (var dy = wrap ? -1 : 0; dy <= (wrap ? 1 : 0); dy++)
            {
                var sy = y + (dy * c.Height);
                DrawWrapped(c, wrap, x, s =>
                {
                    c.Fill(Circle(s, sy, r), tint, BlendMode.Add, a);
                    if (sparkle)
                    {
                        c.Fill(Line(s - len, sy, s + len, sy, 1.2f), tint, BlendMode.Add, a * 0.7f);
                        c.Fill(Line(s, sy - len, s, sy + len, 1.2f), tint, BlendMode.Add, a * 0.7f);
                        c.Fill(Circle(s, sy, 4f), tint, BlendMode.Add, 0.25f, 6f);
                    }
                });
            }
        }
    }

    /// <summary>
    /// A row of buildings standing on <paramref name="baseY"/>, from <paramref name="minHeight"/> to
    /// <paramref name="maxHeight"/> pixels tall, with windows of which <paramref name="lit"/> share glow.
    /// </summary>
    public static void Skyline(Canvas c, uint seed, float baseY, float minHeight, float maxHeight, Color body, Color rimLight, float lit, float windowScale = 1f, bool wrap = false, float minWidth = 26f, float maxWidth = 70f)
    {
        var rnd = new ArtRandom(seed);

        // A tiling row starts with a building straddling the left edge, so the seam falls in
        // the middle of a building and the row ends exactly where that building resumes.
        var x = wrap ? -MathF.Round(rnd.Range(minWidth, maxWidth) * 0.5f) : -20f;
        var end = wrap ? c.Width + x : c.Width + 20f;
        while (x < end - 0.5f)
        {
            var w = MathF.Round(rnd.Range(minWidth, maxWidth));
            if (wrap && x + w > end - minWidth)
            {
                w = end - x;
            }

            var h = MathF.Round(rnd.Range(minHeight, maxHeight));
            var top = baseY - h;
            var bx = x;
            var roof = rnd.Int(0, 4);
            var spire = rnd.Chance(0.25f);
            var windowSeed = (uint)(seed * 31) + (uint)x;
            DrawWrapped(c, wrap, bx, sx =>
            {
                var building = Box(sx, top, w - 1f, h + 40f);
                c.Fill(building, body);
                c.Fill(Box(sx, top, w - 1f, 2f), rimLight, BlendMode.Normal, 0.8f);
                Roof(c, roof, spire, sx, top, w, body);
                Windows(c, windowSeed, sx, top, w, baseY, lit, windowScale);
            });
            x += w;
        }
    }

    /// <summary>A soft cloud bank: overlapping puffs with a lit top and a shaded underside.</summary>
    public static void CloudBank(Canvas c, uint seed, float x0, float x1, float y, float size, Color body, Color light, Color shade, float opacity = 1f, bool wrap = false)
    {
        var rnd = new ArtRandom(seed);
        var puffs = Shapes.List();
        var count = (int)((x1 - x0) / (size * 0.55f)) + 1;
        for (var i = 0; i < count; i++)
        {
            var px = x0 + ((x1 - x0) * (i + rnd.Range(-0.3f, 0.3f)) / Math.Max(1, count - 1));
            var r = size * rnd.Range(0.45f, 1f) * (1f - (0.5f * MathF.Abs(((float)i / Math.Max(1, count - 1)) - 0.5f)));
            if (wrap)
            {
                px = x0 + ((x1 - x0) * i / count);
            }

            puffs.Add(Circle(px, y - (r * 0.35f), r));
            if (wrap)
            {
                puffs.Add(Circle(px - c.Width, y - (r * 0.35f), r));
                puffs.Add(Circle(px + c.Width, y - (r * 0.35f), r));
            }
        }

        var baseBand = Box(wrap ? -size * 2f : x0 - (size * 0.4f), y - (size * 0.35f), wrap ? c.Width + (size * 4f) : x1 - x0 + (size * 0.8f), size * 0.7f, size * 0.35f);
        // The body, its lit top and its shaded underside ask the same pixels: the puffs answer once.
        using var cloud = new RememberedShape(puffs | baseBand, c, 1);
        c.Fill(cloud, body, BlendMode.Normal, opacity);
        c.Fill(cloud - cloud.Move(0f, size * 0.16f), light, BlendMode.Normal, opacity);
        c.Fill(cloud & Box(-10000f, y - (size * 0.05f), 20000f, size * 2f), shade, BlendMode.Normal, opacity * 0.9f, 6f);
    }

    private static void Roof(Canvas c, int roof, bool spire, float x, float top, float w, Color body)
    {
        switch (roof)
        {
            case 1:
                c.Fill(Box(x + (w * 0.2f), top - 6f, w * 0.5f, 7f), body);
                break;
            case 2:
                c.Fill(Poly(x, top + 1f, x + (w * 0.5f), top - (w * 0.35f), x + w - 1f, top + 1f), body);
                break;
            case 3:
                c.Fill(Box(x + (w * 0.15f), top - 4f, w * 0.7f, 5f), body);
                c.Fill(Box(x + (w * 0.3f), top - 9f, w * 0.4f, 6f), body);
                break;
        }

        if (spire)
        {
            var sx = x + (w * 0.5f);
            var sTop = top - (roof == 2 ? w * 0.35f : 8f) - 18f;
            c.Fill(Line(sx, top, sx, sTop, 2f), body);
            c.Fill(Circle(sx, sTop, 2.2f), Palette.Red, BlendMode.Normal, 1f);
            c.Fill(Circle(sx, sTop, 5f), Palette.Red, BlendMode.Add, 0.5f, 6f);
        }
    }

    private static void Windows(Canvas c, uint seed, float x, float top, float w, float baseY, float lit, float scale)
    {
        if (lit <= 0f)
        {
            return;
        }

        var rnd = new ArtRandom(seed + 7u);
        var ww = 3f * scale;
        var wh = 4f * scale;
        var gapX = 4f * scale;
        var gapY = 6f * scale;
        var cols = (int)((w - (2f * gapX)) / (ww + gapX));
        var margin = (w - (cols * (ww + gapX)) + gapX) * 0.5f;
        for (var wy = top + gapY; wy < baseY - wh; wy += wh + gapY)
        {
            for (var i = 0; i < cols; i++)
            {
                if (!rnd.Chance(lit))
                {
                    continue;
                }

                var wx = x + margin + (i * (ww + gapX));
                var colour = rnd.Chance(0.8f) ? Palette.Window : Palette.BlueLight;
                c.Fill(Box(wx, wy, ww, wh), colour, BlendMode.Normal, rnd.Range(0.55f, 1f));
            }
        }
    }

    private static void DrawWrapped(Canvas c, bool wrap, float x, Action<float> draw)
    {
        draw(x);
        if (wrap)
        {
            draw(x - c.Width);
            draw(x + c.Width);
        }
    }
}
