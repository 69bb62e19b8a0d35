namespace ParcelPilot.Game.Content.Art.Packing;

/// <summary>
/// Skyline packing of rectangles into pages: tallest first, each one placed where its top
/// stays lowest (then leftmost), so short sprites fill the room beside tall ones; a new page
/// when nothing fits. Each sprite keeps <see cref="Spacing"/> pixels to its neighbours, half of
/// which its edge pixels are repeated into so that filtered and tiled sprites never pick up a
/// neighbour's colour.
/// </summary>
internal static class AtlasPacker
{
    public const int Spacing = 4;
    public const int Extrude = 2;

    /// <summary>Packs the sizes; returns a slot per input, in input order, and the used height of each page.</summary>
    public static (AtlasSlot[] Slots, List<int> PageHeights) Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageWidth, int pageHeight)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) =>
        {
            var c = sizes[b].Height.CompareTo(sizes[a].Height);
            c = c != 0 ? c : sizes[b].Width.CompareTo(sizes[a].Width);
            return c != 0 ? c : a.CompareTo(b);
        });

        var slots = new AtlasSlot[sizes.Count];
        var heights = new List<int>();
        var skylines = new List<List<(int X, int Y, int W)>>();
        foreach (var i in order)
        {
            // Each rectangle is packed with its spacing around it; the sprite sits inside.
            var w = sizes[i].Width + Spacing;
            var h = sizes[i].Height + Spacing;
            if (w > pageWidth || h > pageHeight)
            {
                throw new InvalidOperationException($"A sprite of {sizes[i].Width}x{sizes[i].Height} does not fit a {pageWidth}x{pageHeight} page.");
            }

            var placed = false;
            for (var p = 0; p < skylines.Count && !placed; p++)
            {
                placed = TryPlace(skylines[p], w, h, pageWidth, pageHeight, out var x, out var y);
                if (placed)
                {
                    slots[i] = new AtlasSlot(p, x + Extrude, y + Extrude);
                    heights[p] = Math.Max(heights[p], y + h);
                }
            }

            if (!placed)
            {
                skylines.Add([(0, 0, pageWidth)]);
                heights.Add(0);
                var p = skylines.Count - 1;
                TryPlace(skylines[p], w, h, pageWidth, pageHeight, out var x, out var y);
                slots[i] = new AtlasSlot(p, x + Extrude, y + Extrude);
                heights[p] = y + h;
            }
        }

        return (slots, heights);
    }

    private static bool TryPlace(List<(int X, int Y, int W)> sky, int w, int h, int pageWidth, int pageHeight, out int bestX, out int bestY)
    {
        bestX = -1;
        bestY = int.MaxValue;
        var bestIndex = -1;
        for (var i = 0; i < sky.Count; i++)
        {
            var x = sky[i].X;
            if (x + w > pageWidth)
            {
                break;
            }

            // The rectangle rests on the highest skyline segment under its width.
            var y = 0;
            var covered = 0;
            for (var j = i; j < sky.Count && covered < w; j++)
            {
                y = Math.Max(y, sky[j].Y);
                covered += sky[j].W;
            }

            if (y + h <= pageHeight && y < bestY)
            {
                bestY = y;
                bestX = x;
                bestIndex = i;
            }
        }

        if (bestIndex < 0)
        {
            return false;
        }

        // Raise the skyline under the new rectangle.
        var end = bestX + w;
        var updated = new List<(int X, int Y, int W)>(sky.Count + 2);
        foreach (var seg in sky)
        {
            var segEnd = seg.X + seg.W;
            if (segEnd <= bestX || seg.X >= end)
            {
                updated.Add(seg);
                continue;
            }

            if (seg.X < bestX)
            {
                updated.Add((seg.X, seg.Y, bestX - seg.X));
            }

            if (segEnd > end)
            {
                updated.Add((end, seg.Y, segEnd - end));
            }
        }

        updated.Add((bestX, bestY + h, w));
        updated.Sort((a, b) => a.X.CompareTo(b.X));
        sky.Clear();
        for (var i = 0; i < updated.Count; i++)
        {
            if (sky.Count > 0 && sky[^1].Y == updated[i].Y && sky[^1].X + sky[^1].W == updated[i].X)
            {
                sky[^1] = (sky[^1].X, sky[^1].Y, sky[^1].W + updated[i].W);
            }
            else
            {
                sky.Add(updated[i]);
            }
        }

        return true;
    }
}
