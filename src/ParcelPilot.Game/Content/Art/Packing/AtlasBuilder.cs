using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Painting;

namespace ParcelPilot.Game.Content.Art.Packing;

/// <summary>
/// Turns the catalog into atlas pages: packs every page group, paints all sprites in parallel
/// (each on its own canvas, so the result does not depend on the order threads finish), copies
/// them into their slots and repeats their edge pixels into the spacing.
/// </summary>
internal static class AtlasBuilder
{
    public const int PageWidth = 2048;
    public const int MaxPageHeight = 2048;

    private const int BandArea = 20_000;
    private const int BandMinRows = 16;

    /// <summary>
    /// Lays out and paints the pages; with a <paramref name="cache"/>, pages it holds for this art are
    /// read instead of painted, and freshly painted ones are written to it in the background
    /// (<paramref name="stored"/> finishes when they are).
    /// </summary>
    public static (List<ImageData> Pages, Dictionary<string, Sprite> Sprites, Dictionary<string, SpriteBorder> Borders) Build(ArtCatalog catalog, ConcurrentDictionary<string, double> times, AtlasCache? cache, out bool fromCache, out Task stored)
    {
        var layout = Layout(catalog);
        fromCache = Fill(layout, times, cache, out stored);
        return (layout.Pages, layout.Sprites, layout.Borders);
    }

    /// <summary>Packs every sprite into its page: the pages (still blank) and where each sprite is on them.</summary>
    public static AtlasLayout Layout(ArtCatalog catalog)
    {
        var pages = new List<ImageData>();
        var fills = new Dictionary<ImageData, TaskCompletionSource>();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var borders = new Dictionary<string, SpriteBorder>(StringComparer.Ordinal);
        var painted = new List<AtlasJob>();
        var mirrored = new List<AtlasJob>();
        var jobOf = new Dictionary<string, AtlasJob>(StringComparer.Ordinal);
        foreach (var group in GroupByPage(catalog.Specs))
        {
            var sizes = new List<(int, int)>(group.Count);
            foreach (var s in group)
            {
                sizes.Add((s.Width, s.Height));
            }

            var (slots, heights) = AtlasPacker.Pack(sizes, PageWidth, MaxPageHeight);
            var first = pages.Count;
            for (var p = 0; p < heights.Count; p++)
            {
                var name = p == 0 ? group[0].Page : $"{group[0].Page}_{p + 1}";
                var fill = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                var page = new ImageData(PageWidth, RoundUp(heights[p]), name) { ReleaseAfterUpload = true, Filled = fill.Task };
                pages.Add(page);
                fills.Add(page, fill);
            }

            for (var i = 0; i < group.Count; i++)
            {
                var spec = group[i];
                var job = new AtlasJob(spec, pages[first + slots[i].PageIndex], slots[i]);
                (spec.MirrorOf is null ? painted : mirrored).Add(job);
                jobOf[spec.Name] = job;
                sprites[spec.Name] = new Sprite(spec.Name, job.Page, job.Slot.X, job.Slot.Y, spec.Width, spec.Height, spec.PixelsPerUnit, new Vector2(spec.PivotX, spec.PivotY));
                borders[spec.Name] = spec.Border;
            }
        }

        return new AtlasLayout(pages, fills, sprites, borders, painted, mirrored, jobOf);
    }

    /// <summary>
    /// Fills the laid-out pages: from the cache when it holds them (true), else painted, and then
    /// written to the cache in the background (<paramref name="stored"/> finishes when they are).
    /// Painted, <paramref name="first"/> (with any page it mirrors sprites from) comes before the
    /// others, and each page's <see cref="ImageData.Filled"/> finishes as soon as it is done.
    /// </summary>
    public static bool Fill(AtlasLayout layout, ConcurrentDictionary<string, double> times, AtlasCache? cache, out Task stored, ImageData? first = null)
    {
        try
        {
            if (cache is not null && cache.TryLoad(layout.Pages))
            {
                Filled(layout, layout.Pages);
                stored = Task.CompletedTask;
                return true;
            }

            // Taken now: a page marked filled may be uploaded and let go of its pixels before the rest is painted.
            var pixels = AtlasCache.Keep(layout.Pages);
            var early = new HashSet<ImageData>();
            if (first is not null)
            {
                early.Add(first);
                var grown = true;
                while (grown)
                {
                    grown = false;
                    foreach (var job in layout.Mirrored)
                    {
                        grown |= early.Contains(job.Page) && early.Add(layout.JobOf[job.Spec.MirrorOf!].Page);
                    }
                }

                Paint(layout, early, times, pixels);
                Filled(layout, early);
                StartTrace.Mark("first art page painted");
            }

            var rest = new HashSet<ImageData>(layout.Pages);
            rest.ExceptWith(early);
            Paint(layout, rest, times, pixels);
            Filled(layout, rest);
            stored = cache?.StoreAsync(layout.Pages, pixels) ?? Task.CompletedTask;
            return false;
        }
        catch (Exception e)
        {
            foreach (var fill in layout.Fills.Values)
            {
                fill.TrySetException(e);
            }

            throw;
        }
    }

    private static void Filled(AtlasLayout layout, IEnumerable<ImageData> pages)
    {
        foreach (var page in pages)
        {
            layout.Fills[page].TrySetResult();
        }
    }

    /// <summary>
    /// Paints the sprites of <paramref name="pages"/>; the sources of their mirrored sprites are
    /// painted already or among them. A mirrored sprite is copied from <paramref name="kept"/>, the
    /// pages' arrays taken before any page was marked filled (in the layout's page order), never
    /// from a page the window may already have let go of.
    /// </summary>
    private static void Paint(AtlasLayout layout, HashSet<ImageData> pages, ConcurrentDictionary<string, double> times, byte[][] kept)
    {
        var painted = layout.Painted.FindAll(job => pages.Contains(job.Page));
        var mirrored = layout.Mirrored.FindAll(job => pages.Contains(job.Page));
        var jobOf = layout.JobOf;

        // Big pictures are painted in bands of rows, each band a job of its own, so one sky does
        // not keep a single thread busy while the others wait. The biggest jobs go first.
        var bands = new List<(AtlasJob Job, int Top, int Rows)>();
        foreach (var job in painted)
        {
            var rows = Math.Max(BandMinRows, BandArea / job.Spec.Width);
            for (var top = 0; top < job.Spec.Height; top += rows)
            {
                bands.Add((job, top, Math.Min(rows, job.Spec.Height - top)));
            }
        }

        bands.Sort((a, b) => ((long)b.Job.Spec.Width * b.Rows).CompareTo((long)a.Job.Spec.Width * a.Rows));
        Parallel.For(0, bands.Count, i =>
        {
            var (job, top, rows) = bands[i];
            var started = Stopwatch.GetTimestamp();
            using var canvas = new Canvas(job.Spec.Width, job.Spec.Height, top, rows);
            job.Spec.Draw?.Invoke(canvas);
            canvas.CopyTo(job.Page, job.Slot.X, job.Slot.Y);
            times.AddOrUpdate(job.Spec.Name, Stopwatch.GetElapsedTime(started).TotalMilliseconds, (_, t) => t + Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        });

        Parallel.For(0, painted.Count, i =>
        {
            var (spec, page, slot) = painted[i];
            ExtrudeEdges(page, slot.X, slot.Y, spec.Width, spec.Height);
        });

        Parallel.For(0, mirrored.Count, i =>
        {
            var (spec, page, slot) = mirrored[i];
            var source = jobOf[spec.MirrorOf!];
            CopyMirrored(KeptPixels(layout, kept, source.Page), source.Page.Width, source.Slot, KeptPixels(layout, kept, page), page.Width, slot, spec.Width, spec.Height);
            ExtrudeEdges(page, slot.X, slot.Y, spec.Width, spec.Height);
        });
    }

    private static byte[] KeptPixels(AtlasLayout layout, byte[][] kept, ImageData page)
    {
        for (var i = 0; i < layout.Pages.Count; i++)
        {
            if (ReferenceEquals(layout.Pages[i], page))
            {
                return kept[i];
            }
        }

        throw new InvalidOperationException("The page " + page.Name + " is not one of the layout's.");
    }

    private static void CopyMirrored(byte[] from, int fromWidth, AtlasSlot src, byte[] to, int toWidth, AtlasSlot dst, int w, int h)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var s = (((src.Y + y) * fromWidth) + src.X + (w - 1 - x)) * 4;
                var d = (((dst.Y + y) * toWidth) + dst.X + x) * 4;
                to[d] = from[s];
                to[d + 1] = from[s + 1];
                to[d + 2] = from[s + 2];
                to[d + 3] = from[s + 3];
            }
        }
    }

    private static List<List<SpriteSpec>> GroupByPage(IReadOnlyList<SpriteSpec> specs)
    {
        var groups = new List<List<SpriteSpec>>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in specs)
        {
            if (!index.TryGetValue(s.Page, out var g))
            {
                g = groups.Count;
                index[s.Page] = g;
                groups.Add([]);
            }

            groups[g].Add(s);
        }

        return groups;
    }

    // Pages are only as tall as their content (to a multiple of 16): every untouched row would
    // still cost memory and upload time.
    private static int RoundUp(int height) => Math.Max(16, (height + 15) / 16 * 16);

    private static void ExtrudeEdges(ImageData page, int x, int y, int w, int h)
    {
        var px = page.Pixels;
        var pw = page.Width;
        for (var e = 1; e <= AtlasPacker.Extrude; e++)
        {
            for (var i = -e; i < w + e; i++)
            {
                var cx = Math.Clamp(i, 0, w - 1);
                Copy(px, pw, x + cx, y, x + i, y - e);
                Copy(px, pw, x + cx, y + h - 1, x + i, y + h - 1 + e);
            }

            for (var j = 0; j < h; j++)
            {
                Copy(px, pw, x, y + j, x - e, y + j);
                Copy(px, pw, x + w - 1, y + j, x + w - 1 + e, y + j);
            }
        }
    }

    private static void Copy(byte[] px, int pw, int sx, int sy, int dx, int dy)
    {
        if (dx < 0 || dy < 0 || dx >= pw || ((dy * pw) + dx) * 4 >= px.Length)
        {
            return;
        }

        var s = ((sy * pw) + sx) * 4;
        var d = ((dy * pw) + dx) * 4;
        px[d] = px[s];
        px[d + 1] = px[s + 1];
        px[d + 2] = px[s + 2];
        px[d + 3] = px[s + 3];
    }
}
