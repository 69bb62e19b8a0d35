using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Export;

/// <summary>
/// Writes the art out for looking at it: every atlas page, the contact sheet, and single
/// sprites enlarged. Used by the content test run and by anyone checking a change to the art.
/// </summary>
public static class ArtExport
{
    /// <summary>Writes "atlas_PAGE.png" for each page and "contact_sheet.png" into the folder; returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(ArtLibrary library, string folder)
    {
        ArgumentNullException.ThrowIfNull(library);
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var page in library.Pages)
        {
            var path = Path.Combine(folder, $"atlas_{page.Name}.png");
            PngEncoder.Save(page, path);
            written.Add(path);
        }

        var sheet = Path.Combine(folder, "contact_sheet.png");
        PngEncoder.Save(ContactSheet.Create(library), sheet);
        written.Add(sheet);
        return written;
    }

    /// <summary>One sprite cut out of its page and enlarged by a whole factor, over a checkerboard.</summary>
    public static ImageData Cut(Sprite sprite, int zoom = 1)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        zoom = Math.Clamp(zoom, 1, 16);
        var img = new ImageData(sprite.Width * zoom, sprite.Height * zoom, sprite.Name);
        var src = sprite.Texture.Pixels;
        for (var y = 0; y < img.Height; y++)
        {
            for (var x = 0; x < img.Width; x++)
            {
                var s = (((sprite.Y + (y / zoom)) * sprite.Texture.Width) + sprite.X + (x / zoom)) * 4;
                var d = ((y * img.Width) + x) * 4;
                var check = ((((x / zoom) >> 3) + ((y / zoom) >> 3)) & 1) == 0 ? 90 : 60;
                var a = src[s + 3] / 255f;
                img.Pixels[d] = (byte)((src[s] * a) + (check * (1f - a)));
                img.Pixels[d + 1] = (byte)((src[s + 1] * a) + (check * (1f - a)));
                img.Pixels[d + 2] = (byte)((src[s + 2] * a) + (check * (1f - a)));
                img.Pixels[d + 3] = 255;
            }
        }

        return img;
    }

    /// <summary>The sprites whose names start with <paramref name="prefix"/>, enlarged and side by side, for a close look.</summary>
    public static ImageData Board(ArtLibrary library, string prefix, int zoom, int columns = 6)
    {
        ArgumentNullException.ThrowIfNull(library);
        var cuts = new List<ImageData>();
        foreach (var name in library.Names)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                cuts.Add(Cut(library.Get(name), zoom));
            }
        }

        if (cuts.Count == 0)
        {
            return new ImageData(1, 1, prefix);
        }

        var cellW = 0;
        var cellH = 0;
        foreach (var c in cuts)
        {
            cellW = Math.Max(cellW, c.Width);
            cellH = Math.Max(cellH, c.Height);
        }

        columns = Math.Max(1, Math.Min(columns, cuts.Count));
        var rows = (cuts.Count + columns - 1) / columns;
        var board = new ImageData((columns * (cellW + 8)) + 8, (rows * (cellH + 8)) + 8, prefix);
        for (var i = 0; i < cuts.Count; i++)
        {
            var ox = 8 + ((i % columns) * (cellW + 8));
            var oy = 8 + ((i / columns) * (cellH + 8));
            for (var y = 0; y < cuts[i].Height; y++)
            {
                Array.Copy(cuts[i].Pixels, y * cuts[i].Width * 4, board.Pixels, (((oy + y) * board.Width) + ox) * 4, cuts[i].Width * 4);
            }
        }

        return board;
    }
}
