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
}
