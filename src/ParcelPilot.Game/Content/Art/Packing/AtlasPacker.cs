namespace ParcelPilot.Game.Content.Art.Packing;

/// <summary>
/// Shelf packing of rectangles into pages: tallest first, left to right, a new shelf when a
/// row is full and a new page when a page is full. Each sprite keeps <see cref="Spacing"/>
/// pixels to its neighbours, half of which its edge pixels are repeated into so that filtered
/// and tiled sprites never pick up a neighbour's colour.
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
        var heights = new List<int> { 0 };
        int page = 0, x = Extrude, y = Extrude, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w + (2 * Extrude) > pageWidth || h + (2 * Extrude) > pageHeight)
            {
                throw new InvalidOperationException($"A sprite of {w}x{h} does not fit a {pageWidth}x{pageHeight} page.");
            }

            if (x + w + Extrude > pageWidth)
            {
                x = Extrude;
                y += shelf + Spacing;
                shelf = 0;
            }

            if (y + h + Extrude > pageHeight)
            {
                page++;
                heights.Add(0);
                x = Extrude;
                y = Extrude;
                shelf = 0;
            }

            slots[i] = new AtlasSlot(page, x, y);
            shelf = Math.Max(shelf, h);
            heights[page] = Math.Max(heights[page], y + h + Extrude);
            x += w + Spacing;
        }

        return (slots, heights);
    }
}
