/*
 * Builds the art library, has its pages and a contact sheet written as PNG files, and checks each
 * returned file for size and PNG signature. When the environment variable names a folder, the same
 * run adds enlarged sprites, one board per name prefix, a composed scene and a timing report to
 * it. The checks come after these extras, and the finally block deletes the folder only when it
 * was a temporary one.
 */
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Art.Export;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>
/// Writes the generated art out as PNG files for looking at it. Set PARCELPILOT_CONTENT_OUT to a
/// folder to keep the files there; otherwise they go to a temporary folder that is removed.
/// </summary>
public sealed class ContentExportRun
{
    [Fact]
    public void Writes_every_page_and_the_contact_sheet_as_png()
    {
        var keep = Environment.GetEnvironmentVariable("PARCELPILOT_CONTENT_OUT");
        // A blank variable counts as unset, and the GUID keeps runs going on at the same time out
        // of each other's folder.
        var folder = string.IsNullOrWhiteSpace(keep) ? Path.Combine(Path.GetTempPath(), "pp-art-" + Guid.NewGuid().ToString("N")) : keep;
        try
        {
            var library = ArtLibrary.Build();
            var files = ArtExport.WriteAll(library, folder);
            if (!string.IsNullOrWhiteSpace(keep))
            {
                foreach (var name in library.Names)
                {
                    var sprite = library.Get(name);
                    // The zoom is a whole number that brings the longer side towards 256 pixels:
                    // 100 gives 2, 20 gives 12 and is cut to 8, and 600 gives 0 and is raised to
                    // 1.
                    PngEncoder.Save(ArtExport.Cut(sprite, Math.Clamp(256 / Math.Max(sprite.Width, sprite.Height), 1, 8)), Path.Combine(folder, "sprites", name + ".png"));
                }

                foreach (var (prefix, zoom) in new[] { ("drone", 3), ("parcel", 4), ("floor", 2), ("enemy", 3), ("wall", 2), ("fx", 3), ("pickup", 4), ("sky", 1), ("joystick", 1), ("skin", 2), ("marker", 3), ("station", 3), ("destination", 3) })
                {
                    PngEncoder.Save(ArtExport.Board(library, prefix, zoom), Path.Combine(folder, "boards", prefix + ".png"));
                }

                PngEncoder.Save(ScenePreview.Compose(library), Path.Combine(folder, "scene_preview.png"));
                var warm = ArtLibrary.Build();
                var slowest = warm.PaintMilliseconds.OrderByDescending(kv => kv.Value).Take(15).Select(kv => $"  {kv.Key} {kv.Value:F1} ms");
                File.WriteAllText(Path.Combine(folder, "art-timing.txt"), $"cold build {library.BuildMilliseconds:F1} ms, warm build {warm.BuildMilliseconds:F1} ms, sum of paints {warm.PaintMilliseconds.Values.Sum():F0} ms\n{string.Join('\n', slowest)}\n");
            }

            // One file for each page plus the contact sheet; the extras saved above are not in
            // this list.
            Assert.Equal(library.Pages.Count + 1, files.Count);
            foreach (var f in files)
            {
                var bytes = File.ReadAllBytes(f);
                Assert.True(bytes.Length > 100, f);
                Assert.Equal(0x89, bytes[0]);
                Assert.Equal((byte)'P', bytes[1]);
            }
        }
        finally
        {
            if (string.IsNullOrWhiteSpace(keep) && Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }
}
