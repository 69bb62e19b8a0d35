namespace ParcelPilot.Game.Content.Art.Export;

/// <summary>
/// A 3×5 pixel alphabet of lower-case letters, digits, '_' and '-' for labelling contact
/// sheets. It is a tool for looking at the art, never shown in the game.
/// </summary>
internal static class LabelFont
{
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;

    private const string Chars = "abcdefghijklmnopqrstuvwxyz0123456789_-";

    private static readonly string[] Rows =
    [
        ".#.#.#####.##.#", "##.#.###.#.###.", ".###..#..#...##", "##.#.##.##.###.", "####..##.#..###", "####..##.#..#..",
        ".###..#.##.#.##", "#.##.#####.##.#", "###.#..#..#.###", "..#..#..##.#.#.", "#.##.###.#.##.#", "#..#..#..#..###",
        "#.########.##.#", "##.#.##.##.##.#", ".#.#.##.##.#.#.", "##.#.###.#..#..", ".#.#.##.###..##", "##.#.###.#.##.#",
        ".###...#...###.", "###.#..#..#..#.", "#.##.##.##.####", "#.##.##.##.#.#.", "#.##.########.#", "#.##.#.#.#.##.#",
        "#.##.#.#..#..#.", "###..#.#.#..###", "####.##.##.####", ".#.##..#..#.###", "##...#.#.#..###", "##...#.#...###.",
        "#.##.####..#..#", "####..##...###.", ".###..####.####", "###..#.#..#..#.", "####.#####.####", "####.####..###.",
        "............###", "......###......",
    ];

    /// <summary>Whether the glyph of <paramref name="c"/> has its pixel (x, y) set; unknown characters are blank.</summary>
    public static bool IsSet(char c, int x, int y)
    {
        var i = Chars.IndexOf(char.ToLowerInvariant(c), StringComparison.Ordinal);
        if (i < 0 || x < 0 || y < 0 || x >= GlyphWidth || y >= GlyphHeight)
        {
            return false;
        }

        var row = Rows[i];
        var k = (y * GlyphWidth) + x;
        return k < row.Length && row[k] == '#';
    }
}
