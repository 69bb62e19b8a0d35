/*
 * Paints the library's sprites, in name order, straight into the RGBA bytes of one image. Create
 * sizes the sheet and fills its background, then for each name DrawCell scales the sprite into a
 * square cell and DrawLabel writes in the strip below. The sprites are read from their atlas
 * pages, so a library from ArtLibrary.Begin must have completed PixelsReady first.
 */
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Export;

/// <summary>
/// One picture with every sprite of the library in a grid, each shrunk to fit its cell, drawn
/// over a checkerboard so transparency shows, and labelled with its name.
/// </summary>
public static class ContactSheet
{
    private const int Cell = 168;
    /// <summary>
    /// Smaller than Cell by 12, which leaves at least 6 pixels free on each side of a centred
    /// sprite.
    /// </summary>
    private const int Fit = 156;
    private const int LabelHeight = 14;
    private const int Columns = 12;

    /// <summary>Draws the sheet for all sprites of the library.</summary>
    public static ImageData Create(ArtLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var names = library.Names;
        // Rounds up, so 13 names give (13 + 11) / 12 = 2 rows; an empty library gives 0, which the
        // next line raises to 1.
        var rows = (names.Count + Columns - 1) / Columns;
        var sheet = new ImageData(Columns * Cell, Math.Max(1, rows) * (Cell + LabelHeight), "contact_sheet");
        FillRect(sheet, 0, 0, sheet.Width, sheet.Height, 40, 36, 64);
        for (var i = 0; i < names.Count; i++)
        {
            var cx = (i % Columns) * Cell;
            var cy = (i / Columns) * (Cell + LabelHeight);
            DrawCell(sheet, library.Get(names[i]), cx, cy);
            DrawLabel(sheet, names[i], cx + 4, cy + Cell + 2);
        }

        return sheet;
    }

    private static void DrawCell(ImageData sheet, Sprite sprite, int cx, int cy)
    {
        // The tighter side decides, which keeps the proportions, and enlarging stops at 2: a 64 ×
        // 64 icon becomes 128 × 128, while 540 × 960 shrinks by 156 / 960 = 0.1625.
        var scale = MathF.Min(2f, MathF.Min((float)Fit / sprite.Width, (float)Fit / sprite.Height));
        var w = Math.Max(1, (int)(sprite.Width * scale));
        var h = Math.Max(1, (int)(sprite.Height * scale));
        var ox = cx + ((Cell - w) / 2);
        var oy = cy + ((Cell - h) / 2);
        var src = sprite.Texture.Pixels;
        var dst = sheet.Pixels;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Nearest-pixel sampling; the clamp keeps rounding from reaching into a
                // neighbouring sprite on the page.
                var sx = sprite.X + Math.Min(sprite.Width - 1, (int)(x / scale));
                var sy = sprite.Y + Math.Min(sprite.Height - 1, (int)(y / scale));
                var s = ((sy * sprite.Texture.Width) + sx) * 4;
                var d = (((oy + y) * sheet.Width) + ox + x) * 4;
                var check = (((x >> 3) + (y >> 3)) & 1) == 0 ? 200 : 150;
                var a = src[s + 3] / 255f;
                // Blends by alpha, so 0 shows only the checker and 255 only the sprite.
                dst[d] = (byte)((src[s] * a) + (check * (1f - a)));
                dst[d + 1] = (byte)((src[s + 1] * a) + (check * (1f - a)));
                dst[d + 2] = (byte)((src[s + 2] * a) + (check * (1f - a)));
                dst[d + 3] = 255;
            }
        }
    }

    private static void DrawLabel(ImageData sheet, string text, int x, int y)
    {
        const int scale = 2;
        // (168 - 8) / ((3 + 1) * 2) = 20 characters; longer names are cut, so
        // "station_battery_screen" ends at "scre".
        var max = (Cell - 8) / ((LabelFont.GlyphWidth + 1) * scale);
        for (var i = 0; i < text.Length && i < max; i++)
        {
            for (var gy = 0; gy < LabelFont.GlyphHeight; gy++)
            {
                for (var gx = 0; gx < LabelFont.GlyphWidth; gx++)
                {
                    if (LabelFont.IsSet(text[i], gx, gy))
                    {
                        FillRect(sheet, x + (((i * (LabelFont.GlyphWidth + 1)) + gx) * scale), y + (gy * scale), scale, scale, 255, 244, 224);
                    }
                }
            }
        }
    }

    private static void FillRect(ImageData image, int x, int y, int w, int h, byte r, byte g, byte b)
    {
        // The loop bounds clip the rectangle to the image, so parts outside it are skipped.
        var px = image.Pixels;
        for (var j = Math.Max(0, y); j < Math.Min(image.Height, y + h); j++)
        {
            for (var i = Math.Max(0, x); i < Math.Min(image.Width, x + w); i++)
            {
                var d = ((j * image.Width) + i) * 4;
                px[d] = r;
                px[d + 1] = g;
                px[d + 2] = b;
                px[d + 3] = 255;
            }
        }
    }
}
