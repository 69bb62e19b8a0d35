/*
 * Picks prototypes from the game's content and paints one PNG contact sheet per group. Run gathers
 * the lists, Sheet lays out a row per template, and Render composes that template's sprites
 * through Draw into one square of float RGB. Place then turns that same picture into bytes once
 * per view, so the columns of a row differ only by their colour matrix. Values stay linear and
 * unrounded from Linear to Srgb, because the blending and the matrices both work on light, not on
 * encoded bytes. Later writes cover earlier ones, so the order of steps in Sheet and Render
 * matters.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Art.Export;

namespace ParcelPilot.Bench;

/// <summary>
/// Contact sheets of every kind of enemy, hazard and parcel as its template draws it (each sprite
/// with its renderer's tint, in sorting order), in four columns: as seen, and through the
/// Machado, Oliveira and Fernandes (2009) simulations of protanopia, deuteranopia and tritanopia
/// at full severity, applied in linear light. One sheet per group, so neighbours that must be
/// told apart stand in one column; kinds whose shapes or patterns did not differ would show as
/// the same picture in a simulated column.
/// </summary>
internal static class ColourSheets
{
    /// <summary>
    /// Side in pixels of the square picture and also the step between columns, so columns touch
    /// while rows keep a gap of 4. Render, Draw and Place index the float buffer by it.
    /// </summary>
    private const int Cell = 176;
    private const int LabelHeight = 22;
    /// <summary>
    /// Upper limit of the scale, in sheet pixels per world unit. Trees up to 168 / 64 = 2.625 units
    /// on their longer side are drawn at it and keep their relative sizes.
    /// </summary>
    private const float PixelsPerUnit = 64f;

    // Rows of 3x3 matrices on linear RGB.
    private static readonly (string Name, float[] M)[] Views =
    [
        ("as seen", [1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f]),
        ("protanopia", [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f]),
        ("deuteranopia", [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f]),
        ("tritanopia", [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f]),
    ];

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var content = GameContent.Create();
        var enemies = new List<Template>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, template) in content.Enemies.Entries)
        {
            var name = Plain(template.Name);
            // Names ending in _right are passed over before they reach the set, so a kind gets one
            // row, from the first entry whose plain name is new.
            if (!name.EndsWith("_right", StringComparison.Ordinal) && seen.Add(name))
            {
                enemies.Add(template);
            }
        }

        // Added past the name check, so it takes the last row.
        enemies.Add(content.Enemies.Rocket);
        var hazards = new List<Template>();
        foreach (var (_, template) in content.TowerTemplates.Entries)
        {
            var name = Plain(template.Name);
            // Matched on the exact plain name. A name here that no template bears gives no row and
            // no error, so a renamed template must be renamed here too.
            if (name is "obstacle_vent_left" or "obstacle_drain_left" or "obstacle_spikes_left" or "obstacle_barrier_left" or "floor_plain_left")
            {
                hazards.Add(template);
            }
        }

        var written = new List<string>();
        foreach (var (group, templates) in new[] { ("enemies", enemies), ("hazards", hazards), ("parcels", new List<Template>(content.Parcels.All)) })
        {
            var path = Path.Combine(folder, group + ".png");
            PngEncoder.Save(Sheet(templates), path);
            written.Add(path);
        }

        Console.WriteLine($"{written.Count} sheets written: {string.Join(", ", written)}");
        return 0;
    }

    /// <summary>
    /// Cuts out the first bracketed part, so variants share one name: "x(1)_left" becomes "x_left".
    /// A name without an opening bracket followed by a closing one comes back unchanged.
    /// </summary>
    private static string Plain(string templateName)
    {
        var open = templateName.IndexOf('(', StringComparison.Ordinal);
        var close = templateName.IndexOf(')', StringComparison.Ordinal);
        return open >= 0 && close > open ? templateName[..open] + templateName[(close + 1)..] : templateName;
    }

    private static ImageData Sheet(List<Template> templates)
    {
        // The extra 200 pixels on the left hold the row names: 4 * 176 + 200 = 904 wide. Three
        // templates make a height of 22 + 3 * 180 = 562; an empty list leaves just the header.
        var width = (Views.Length * Cell) + 200;
        var height = LabelHeight + (templates.Count * (Cell + 4));
        var sheet = new ImageData(width, height, "colour_sheet");
        // Must come first: labels write only their lit dots, and the gaps between rows are not
        // painted again.
        Fill(sheet, 0, 0, width, height, 40, 36, 64);
        for (var v = 0; v < Views.Length; v++)
        {
            Label(sheet, Views[v].Name, 200 + (v * Cell) + 6, 4);
        }

        for (var row = 0; row < templates.Count; row++)
        {
            var y = LabelHeight + (row * (Cell + 4));
            // Drawn before the row's pictures, so the part of a long name that runs past x = 200
            // is covered by the first column.
            Label(sheet, Plain(templates[row].Name).Replace("_left", "", StringComparison.Ordinal), 6, y + (Cell / 2) - 6);
            var picture = Render(templates[row].Prototype);
            for (var v = 0; v < Views.Length; v++)
            {
                Place(sheet, picture, Views[v].M, 200 + (v * Cell), y);
            }
        }

        return sheet;
    }

    /// <summary>The object tree's sprites over a grey ground, centred in a cell, at a fixed scale (shrunk when too large).</summary>
    private static float[] Render(GameObject root)
    {
        var renderers = new List<SpriteRenderer>();
        // Sleeping parts (a sentry before it wakes) are drawn too: the sheet shows what a player meets.
        root.GetComponentsInChildren(renderers, includeInactive: true);
        // Back to front, by layer and then by order within it, since Draw blends each sprite over
        // what is already there.
        renderers.Sort((a, b) => a.SortingLayerIndex != b.SortingLayerIndex ? a.SortingLayerIndex.CompareTo(b.SortingLayerIndex) : a.SortingOrder.CompareTo(b.SortingOrder));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in renderers)
        {
            // The same test as in the drawing loop below, so that a sprite which is not drawn
            // cannot shift or shrink the picture.
            if (r.Sprite is not null && r.Enabled)
            {
                min = Vector2.Min(min, r.Bounds.Min);
                max = Vector2.Max(max, r.Bounds.Max);
            }
        }

        var picture = new float[Cell * Cell * 3];
        for (var i = 0; i < Cell * Cell; i++)
        {
            // The tower's own dusk grey behind, so light and dark parts both show.
            picture[(i * 3) + 0] = Linear(70);
            picture[(i * 3) + 1] = Linear(74);
            picture[(i * 3) + 2] = Linear(96);
        }

        // With no visible sprite the extremes keep their inverted starting values, and the cell
        // stays plain ground.
        if (min.X > max.X)
        {
            return picture;
        }

        var size = max - min;
        // Leaves 4 pixels free on each side: a tree 4 units wide gets 168 / 4 = 42 pixels per unit
        // and spans columns 4 to 172. A size of zero divides to infinity, so the limit wins.
        var scale = MathF.Min(PixelsPerUnit, (Cell - 8) / MathF.Max(size.X, size.Y));
        var centre = (min + max) * 0.5f;
        foreach (var r in renderers)
        {
            if (r.Sprite is { } sprite && r.Enabled)
            {
                Draw(picture, r, sprite, centre, scale);
            }
        }

        return picture;
    }

    private static void Draw(float[] picture, SpriteRenderer r, Sprite sprite, Vector2 centre, float scale)
    {
        var b = r.Bounds;
        // Edges are rounded outwards to whole pixels. World Y points up and rows run down, so the
        // top row comes from Max.Y. At scale 64 a centred sprite 1 unit wide covers columns 56 up
        // to, but not including, 120.
        var x0 = (int)MathF.Floor(((b.Min.X - centre.X) * scale) + (Cell / 2f));
        var x1 = (int)MathF.Ceiling(((b.Max.X - centre.X) * scale) + (Cell / 2f));
        var y0 = (int)MathF.Floor(((centre.Y - b.Max.Y) * scale) + (Cell / 2f));
        var y1 = (int)MathF.Ceiling(((centre.Y - b.Min.Y) * scale) + (Cell / 2f));
        var tint = r.Color;
        var px = sprite.Texture.Pixels;
        for (var y = Math.Max(0, y0); y < Math.Min(Cell, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Cell, x1); x++)
            {
                // Measured at the pixel's centre from the unclipped edges, so a sprite cut off by
                // the cell's border is cropped, not squeezed.
                var u = (x + 0.5f - x0) / Math.Max(1, x1 - x0);
                var v = (y + 0.5f - y0) / Math.Max(1, y1 - y0);
                if (r.FlipX)
                {
                    u = 1f - u;
                }

                if (r.FlipY)
                {
                    v = 1f - v;
                }

                // Nearest texel, without smoothing. The clamp keeps rounding from reaching outside
                // the sprite's own rectangle in its texture.
                var sx = sprite.X + Math.Clamp((int)(u * sprite.Width), 0, sprite.Width - 1);
                var sy = sprite.Y + Math.Clamp((int)(v * sprite.Height), 0, sprite.Height - 1);
                var s = ((sy * sprite.Texture.Width) + sx) * 4;
                var a = px[s + 3] / 255f * tint.A;
                if (a <= 0f)
                {
                    continue;
                }

                var d = ((y * Cell) + x) * 3;
                // Moves the stored light towards the tinted texel by its alpha: at 0.25 it goes a
                // quarter of the way. The tint multiplies after decoding, so it too acts on linear
                // light.
                picture[d] += (Linear(px[s]) * tint.R - picture[d]) * a;
                picture[d + 1] += (Linear(px[s + 1]) * tint.G - picture[d + 1]) * a;
                picture[d + 2] += (Linear(px[s + 2]) * tint.B - picture[d + 2]) * a;
            }
        }
    }

    /// <summary>
    /// Each matrix row sums to 1 within rounding, so greys look alike in the four columns. Results
    /// can leave 0 to 1: pure green under protanopia gives red 1.052583, which Srgb clamps to 255.
    /// </summary>
    private static void Place(ImageData sheet, float[] picture, float[] m, int ox, int oy)
    {
        var dst = sheet.Pixels;
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var s = ((y * Cell) + x) * 3;
                var (r, g, b) = (picture[s], picture[s + 1], picture[s + 2]);
                var d = (((oy + y) * sheet.Width) + ox + x) * 4;
                dst[d] = Srgb((m[0] * r) + (m[1] * g) + (m[2] * b));
                dst[d + 1] = Srgb((m[3] * r) + (m[4] * g) + (m[5] * b));
                dst[d + 2] = Srgb((m[6] * r) + (m[7] * g) + (m[8] * b));
                dst[d + 3] = 255;
            }
        }
    }

    /// <summary>
    /// Decodes an sRGB byte to light from 0 to 1. Bytes up to 10 fall on the straight part of the
    /// curve; 128 gives about 0.216, not 0.5.
    /// </summary>
    private static float Linear(byte value)
    {
        var c = value / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>
    /// The inverse of Linear, clamped first because a negative base would make the power NaN.
    /// </summary>
    private static byte Srgb(float linear)
    {
        var c = Math.Clamp(linear, 0f, 1f);
        var s = c <= 0.0031308f ? c * 12.92f : (1.055f * MathF.Pow(c, 1f / 2.4f)) - 0.055f;
        return (byte)Math.Clamp((int)MathF.Round(s * 255f), 0, 255);
    }

    /// <summary>
    /// Does no clipping, so callers must keep the rectangle inside the image; a column past the
    /// right edge would land on the next row.
    /// </summary>
    private static void Fill(ImageData image, int x0, int y0, int w, int h, byte r, byte g, byte b)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var d = ((y * image.Width) + x) * 4;
                image.Pixels[d] = r;
                image.Pixels[d + 1] = g;
                image.Pixels[d + 2] = b;
                image.Pixels[d + 3] = 255;
            }
        }
    }

    private static void Label(ImageData image, string text, int x, int y)
    {
        const int scale = 2;
        for (var i = 0; i < text.Length; i++)
        {
            for (var gy = 0; gy < LabelFont.GlyphHeight; gy++)
            {
                for (var gx = 0; gx < LabelFont.GlyphWidth; gx++)
                {
                    var px = x + (((i * (LabelFont.GlyphWidth + 1)) + gx) * scale);
                    // Drops dots that would reach the right edge, which cuts off long text there.
                    // The other edges are not checked, so the caller must choose a position that
                    // fits.
                    if (LabelFont.IsSet(text[i], gx, gy) && px + scale < image.Width)
                    {
                        Fill(image, px, y + (gy * scale), scale, scale, 255, 244, 224);
                    }
                }
            }
        }
    }
}
