using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The logo, 512×320: "PARCEL" in warm gold over a bigger "PILOT" in mint, chunky letters with
/// an ink outline, a deep extruded edge and a gloss, bouncing slightly; the courier drone flies
/// over it with a parcel hanging from its hook.
/// </summary>
internal static class LogoArt
{
    public const int Width = 512;
    public const int Height = 320;

    public static void Register(ArtCatalog c) =>
        c.AddCentred(ArtCatalog.UiPage, "logo", Width, Height, Draw);

    internal static void Draw(Canvas k)
    {
        var p = new Painter(k);
        const float topH = 86f;
        const float topW = 24f;
        const float botH = 116f;
        const float botW = 30f;
        var topWidth = Lettering.Measure("PARCEL", topH, topW, 8f);
        var botWidth = Lettering.Measure("PILOT", botH, botW, 10f);
        ShapeList Parcel(float drop) => Lettering.Word("PARCEL", ((Width - topWidth) * 0.5f) - 16f, 92f, topH, topW, 8f, i => i % 2 == 0 ? 0f : -5f, -4f, 256f, 180f, drop);
        ShapeList Pilot(float drop) => Lettering.Word("PILOT", (Width - botWidth) * 0.5f, 180f, botH, botW, 10f, i => i % 2 == 0 ? -4f : 2f, -4f, 256f, 180f, drop);
        Word(p, Parcel, 94f, 174f, Palette.YellowLight, Palette.Yellow, Palette.Orange, Palette.OrangeDark);
        Word(p, Pilot, 178f, 300f, Palette.White, Palette.TealLight, Palette.Teal, Palette.TealDark);
        Streaks(p);
        const float dx = 452f;
        const float dy = 34f;
        const float ds = 1.1f;
        var hookY = dy + (16f * ds);
        p.Outlined(Line(dx, hookY, dx, hookY + 8f, 2.5f), Palette.Ink, 1f);
        ParcelArt.DrawBox(new Painter(k) { Line = 3f }, dx, hookY + 24f, 34f, 30f, ParcelArt.Normal);
        DroneArt.Draw(p, 0, dx, dy, ds, 0);
    }

    private static void Word(Painter p, Func<float, ShapeList> letters, float top, float bottom, Color light, Color face, Color low, Color depth)
    {
        // Three copies are enough: the strokes are thicker than half the drop, so no gap shows.
        // Each letter is asked for its distance at a pixel once, for all its copies: the extruded
        // ones are the same letter moved down whole pixels. The shadow, the outline and the depth
        // read the extruded word once a pixel, the face, its gloss and its shine the word itself.
        const float extrude = 12f;
        const int reach = 40;
        var flat = new List<RememberedShape>();
        foreach (var letter in letters(0f).Parts)
        {
            flat.Add(new RememberedShape(letter, p.Canvas, reach));
        }

        try
        {
            var wordLetters = Shapes.List();
            var deepLetters = Shapes.List();
            foreach (var letter in flat)
            {
                wordLetters.Add(letter);
            }

            for (var d = 0f; d <= extrude; d += extrude * 0.5f)
            {
                foreach (var letter in flat)
                {
                    deepLetters.Add(letter.Move(0f, d));
                }
            }

            using var deep = new RememberedShape(deepLetters, p.Canvas, 8);
            using var word = new RememberedShape(wordLetters, p.Canvas, 8);
            Layers(p, deep, word, top, bottom, light, face, low, depth);
        }
        finally
        {
            foreach (var letter in flat)
            {
                letter.Dispose();
            }
        }
    }

    private static void Layers(Painter p, Shape deep, Shape word, float top, float bottom, Color light, Color face, Color low, Color depth)
    {
        p.Fill(deep.Grow(7f).Move(0f, 6f), Palette.Shadow, BlendMode.Normal, 0.45f, 8f);
        p.Fill(deep.Grow(7f), Palette.Ink);
        p.Fill(deep.Move(0f, 0f), depth);
        p.Fill(word, new LinearPaint(0f, top, 0f, bottom, (0f, light), (0.45f, face), (1f, low)));
        p.Fill(word - word.Move(0f, 5f), Palette.White, BlendMode.Normal, 0.55f);
        p.Fill(word & Box(0f, top - 10f, Width, (bottom - top) * 0.38f), Palette.White, BlendMode.Atop, 0.22f);
    }

    private static void Streaks(Painter p)
    {
        for (var i = 0; i < 3; i++)
        {
            var y = 24f + (i * 11f);
            p.Outlined(Line(330f - (i * 18f), y, 378f - (i * 6f), y, 4f), Palette.White, 2f);
        }
    }
}
