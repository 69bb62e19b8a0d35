/*
 * Registers the tower's side pieces and the cloud bank, and paints them when the atlas builder
 * runs their delegates. Piece stores a painted left sprite and a right one that the builder copies
 * from it in mirror image, so the drawing methods only deal with the left side. Tiling rests on
 * two habits: row patterns repeat at a step that divides PieceHeight, and vertical strips run past
 * the top and bottom of the canvas. The builder may split a wide sprite into bands of rows and
 * call its delegate once for each, so a drawing method must paint the same picture on every call.
 */
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The tower's side columns, each piece one storey (3 m) tall and tiling vertically: the outer
/// wall that bounds the tower, the elevator shaft beside it, and the far wall behind the floors
/// (darker and without ink outlines, so it stays behind the play). Also the cloud bank that
/// blocks the way above an objective.
/// </summary>
internal static class WallArt
{
    /// <summary>
    /// Three metres at 64 pixels each. The row steps of 24 and 48 divide it into 8 and 4 rows; a
    /// new height must keep that, or the pattern breaks where pieces meet.
    /// </summary>
    public const int PieceHeight = 192;

    public static void Register(ArtCatalog c)
    {
        Piece(c, "wall_blocker", 48, Blocker);
        Piece(c, "wall_elevator", 64, Elevator);
        Piece(c, "wall_far_a", 160, k => Far(k, 3u));
        Piece(c, "wall_far_b", 160, k => Far(k, 9u));
        c.AddCentred(ArtCatalog.WorldPage, "wall_elevator_car", 56, 80, Car);
        c.AddCentred(ArtCatalog.WorldPage, "cloud_blocker", 608, 144, Cloud);
    }

    private static void Piece(ArtCatalog c, string name, int width, Action<Canvas> draw)
    {
        // The left sprite must be added first, because AddMirror looks its source up at once and
        // throws when it is missing.
        c.AddCentred(ArtCatalog.WorldPage, name + "_left", width, PieceHeight, draw);
        c.AddMirror(name + "_right", name + "_left");
    }

    private static void Blocker(Canvas k)
    {
        var p = new Painter(k);
        k.Flood(new LinearPaint(0f, 0f, 48f, 0f, (0f, Palette.WallDark), (0.7f, Palette.Wall), (1f, Palette.WallLight)));
        for (var y = 0f; y < PieceHeight; y += 24f)
        {
            k.Fill(Box(0f, y, 48f, 2f), Palette.WallDark, BlendMode.Normal, 0.8f);
            // Shifts the upright joint in every second row: y 0 gives x 8, y 24 gives x 28, y 48
            // gives x 8 again. Eight rows is an even number, so the next piece carries the
            // alternation on.
            var off = (y / 24f) % 2f == 0f ? 0f : 20f;
            k.Fill(Box(off + 8f, y + 2f, 2f, 22f), Palette.WallDark, BlendMode.Normal, 0.5f);
        }

        // Runs from 4 above the canvas to 4 below it, so no end of the strip shows at the join
        // between two pieces.
        p.Fill(Box(44f, -4f, 4f, PieceHeight + 8f), Palette.Ink);
        p.Fill(Box(40f, -4f, 3f, PieceHeight + 8f), Palette.WallLight, BlendMode.Normal, 0.9f);
        var pipe = Box(18f, -4f, 10f, PieceHeight + 8f, 0f);
        // The pipe grown by 2 is laid down in ink first; the pipe itself then leaves 2 pixels of
        // it as an edge on each side.
        p.Fill(pipe.Grow(2f), Palette.Ink);
        p.Fill(pipe, new LinearPaint(18f, 0f, 28f, 0f, (0f, Palette.SteelDark), (0.4f, Palette.SteelLight), (1f, Palette.Steel)));
        p.Outlined(Box(15f, 90f, 16f, 8f, 2f), Palette.Steel, 2f);
        DroneParts.Lamp(p, 36f, 40f, 2f, Palette.Red);
    }

    private static void Elevator(Canvas k)
    {
        var p = new Painter(k);
        k.Flood(Palette.Hex(0x261E45));
        // Starts one cell above the canvas and ends one below, so the ends of braces from
        // neighbouring cells are there at the joins too.
        for (var y = -48f; y < PieceHeight + 48f; y += 48f)
        {
            p.Fill(Line(6f, y, 58f, y + 48f, 3f) | Line(58f, y, 6f, y + 48f, 3f), Palette.Hex(0x3B3163));
            p.Fill(Box(0f, y, 64f, 4f), Palette.Hex(0x4B4074));
        }

        // Painted after the braces, so the rails cover the stroke ends that spread past x 6 and
        // 58.
        p.Fill(Box(0f, -4f, 6f, PieceHeight + 8f) | Box(58f, -4f, 6f, PieceHeight + 8f), Palette.SteelDark);
        p.Fill(Box(2f, -4f, 2f, PieceHeight + 8f) | Box(60f, -4f, 2f, PieceHeight + 8f), Palette.Steel);
        p.Fill(Line(26f, -4f, 26f, PieceHeight + 4f, 1.5f) | Line(38f, -4f, 38f, PieceHeight + 4f, 1.5f), Palette.Hex(0x9A93B8), BlendMode.Normal, 0.8f);
    }

    private static void Far(Canvas k, uint seed)
    {
        // A 160-wide piece is painted in two bands (125 rows, then 67), each a separate call.
        // Starting again from the seed gives both the same windows; a generator shared between
        // calls would not.
        var rnd = new ArtRandom(seed);
        k.Flood(new LinearPaint(0f, 0f, 160f, 0f, (0f, Palette.Hex(0x2D2452)), (1f, Palette.Hex(0x362C60))));
        for (var row = 0; row < 4; row++)
        {
            // Windows start at y 12, 60, 108 and 156. The last ends at 186 and the next piece's
            // first starts 18 below that, the same gap as between rows here.
            var y = 12f + (row * 48f);
            k.Fill(Box(0f, y + 38f, 160f, 4f), Palette.Hex(0x251D45));
            for (var col = 0; col < 4; col++)
            {
                var x = 14f + (col * 36f);
                // Drawn once per window, whatever band is being painted: skipping windows outside
                // the band would shift the sequence for those after it.
                var lit = rnd.Chance(0.4f);
                var win = Box(x, y, 22f, 30f, 2f);
                k.Fill(win, lit ? Palette.Hex(0x9C6E5E) : Palette.Hex(0x1E1838));
                if (lit)
                {
                    k.Fill(win.Grow(3f), Palette.WindowWarm, BlendMode.Add, 0.06f, 6f);
                    k.Fill(Box(x, y + 18f, 22f, 12f, 2f), Palette.Hex(0x7E5650), BlendMode.Normal, 0.8f);
                }

                // Comes last so that the bar crosses lit and dark panes alike.
                k.Fill(Box(x + 10f, y, 2f, 30f), Palette.Hex(0x2D2452));
            }
        }
    }

    private static void Car(Canvas k)
    {
        var p = new Painter(k);
        var car = Box(4f, 4f, 48f, 72f, 4f);
        p.Body(car, Palette.Steel, 3f, null, Palette.SteelLight, Palette.SteelDark);
        var glass = Box(10f, 12f, 36f, 34f, 3f);
        p.Fill(glass, Palette.Window, BlendMode.Normal, 0.85f);
        p.Fill(Box(27f, 12f, 2f, 34f), Palette.SteelDark);
        // The figure ends at y 46 (31 + 15), level with the bottom of the glass (12 + 34), so it
        // seems to stand behind the sill.
        p.Fill(Circle(18f, 26f, 4f) | Box(13f, 31f, 10f, 15f, 4f), Palette.WindowDark, BlendMode.Normal, 0.8f);
        p.Fill(Box(10f, 54f, 36f, 4f, 2f), Palette.SteelDark);
        // The cable leaves through the top of the canvas, so its far end is cut off and shows no
        // cap.
        p.Outlined(Line(28f, 4f, 28f, -10f, 2f), Palette.Ink, 0.5f);
    }

    private static void Cloud(Canvas k)
    {
        // At 608 wide this is painted in five bands of up to 32 rows, so the arguments, seed
        // included, must be the same on every call.
        CityArt.CloudBank(k, 17u, 40f, 568f, 96f, 58f, Palette.Hex(0xE9E2F7), Palette.White, Palette.Hex(0xB7AEDA));
        var p = new Painter(k);
        for (var i = 0; i < 5; i++)
        {
            // The dots sit at x 90, 195, 300, 405 and 510; Atop keeps them on the cloud's own
            // pixels.
            p.Fill(Circle(90f + (i * 105f), 104f, 4f), Palette.Hex(0x9A8FC8), BlendMode.Atop, 0.7f);
        }
    }
}
