/*
 * Registers the explosion frames, small particles and pickups with the art catalogue, each with a
 * function that paints it at fixed pixel positions. The explosion works out its growth and heat
 * from the frame number and switches from fireball to smoke halfway through. Particles paint
 * straight onto the canvas, while pickups go through a shared method that lays a halo first and
 * then calls the icon's own drawing.
 */
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// Effects and pickups: a six-frame explosion (1.5 m), sparks, toxic drops, smoke, a sparkle,
/// and the loose coin, battery and heart pickups (0.5 m) with a halo so they stand out.
/// </summary>
internal static class EffectArt
{
    public const int ExplosionFrames = 6;

    public static void Register(ArtCatalog c)
    {
        for (var i = 0; i < ExplosionFrames; i++)
        {
            // A copy for the lambda to capture; the loop's own variable would read 6 in any lambda
            // run after the loop.
            var frame = i;
            c.AddCentred(ArtCatalog.WorldPage, $"fx_explosion_{i}", 96, 96, k => Explosion(new Painter(k), frame));
        }

        c.AddCentred(ArtCatalog.WorldPage, "fx_spark", 16, 16, k => Spark(k, Palette.YellowLight));
        c.AddCentred(ArtCatalog.WorldPage, "fx_toxic", 16, 16, Toxic);
        c.AddCentred(ArtCatalog.WorldPage, "fx_smoke", 32, 32, Smoke);
        c.AddCentred(ArtCatalog.WorldPage, "fx_sparkle", 24, 24, k => Spark(k, Palette.White));
        c.AddCentred(ArtCatalog.WorldPage, "pickup_coin", 32, 32, k => Pickup(k, p => IconArt.Coin(p, 16f, 16f, 12f), Palette.Yellow));
        c.AddCentred(ArtCatalog.WorldPage, "pickup_battery", 32, 32, k => Pickup(k, Battery, Palette.Green));
        c.AddCentred(ArtCatalog.WorldPage, "pickup_heart", 32, 32, k => Pickup(k, p => IconArt.Heart(p, 16f, 16.5f, 30f, Palette.Red), Palette.Red));
    }

    private static void Explosion(Painter p, int f)
    {
        // The middle of the frame's time slot, from 0.083 for frame 0 to 0.917 for frame 5, so
        // heat never quite reaches zero.
        var t = (f + 0.5f) / ExplosionFrames;
        // The fixed seed repeats the same numbers in each frame, so the puffs grow in place
        // instead of jumping about. Adding or reordering Range calls changes the whole cloud.
        var rnd = new ArtRandom(91u);
        const float cx = 48f;
        const float cy = 48f;
        // The square root makes the blast grow fast and then slow down: about 22.7 px in frame 0
        // and 42.7 px in frame 5.
        var r = 14f + (30f * MathF.Sqrt(t));
        var heat = 1f - t;
        var puffs = Shapes.List();
        for (var i = 0; i < 9; i++)
        {
            var a = (i * 40f + rnd.Range(-15f, 15f)) * MathF.PI / 180f;
            var d = r * rnd.Range(0.35f, 0.6f);
            // The last term lifts the cloud as it ages, by about 7 px in the final frame.
            puffs.Add(Circle(cx + (MathF.Cos(a) * d), cy + (MathF.Sin(a) * d) - (t * 8f), r * rnd.Range(0.45f, 0.6f)));
        }

        if (f >= 3)
        {
            var smoke = Palette.Mix(Palette.Hex(0x5C5478), Palette.Hex(0x3A3150), t);
            var fade = 1.35f - (t * 0.8f);
            p.Fill(puffs, smoke, BlendMode.Normal, fade);
            // Taking away a copy moved up by 4 px leaves the lower rims, which are darkened as the
            // shaded underside.
            p.Fill(puffs - puffs.Move(0f, -4f), Palette.Ink, BlendMode.Normal, fade * 0.5f);
            p.Fill(puffs.Grow(-r * 0.35f), Palette.Orange, BlendMode.Normal, heat * 0.9f, 6f);
            return;
        }

        p.Glow(Circle(cx, cy, r), Palette.Orange, r * 0.8f, 0.5f);
        p.Outlined(puffs, Palette.Orange, 2.5f, Palette.RedDark);
        p.Fill(puffs.Grow(-r * 0.18f), Palette.Yellow, BlendMode.Normal, 1f, 4f);
        p.Fill(puffs.Grow(-r * 0.38f), Palette.White, BlendMode.Normal, heat, 6f);
        for (var i = 0; i < 6; i++)
        {
            var a = (i * 60f + 20f) * MathF.PI / 180f;
            var d0 = r * 0.9f;
            // The rays lengthen with the frame, ending at 1.15, 1.35 and 1.55 times the radius,
            // while heat fades them.
            var d1 = r * (1.15f + (0.2f * f));
            p.Fill(Line(cx + (MathF.Cos(a) * d0), cy + (MathF.Sin(a) * d0), cx + (MathF.Cos(a) * d1), cy + (MathF.Sin(a) * d1), 3f), Palette.YellowLight, BlendMode.Normal, heat);
        }
    }

    private static void Spark(Canvas k, Color colour)
    {
        // Sizes derive from half the canvas width, so one drawing serves both the 16 px and the 24
        // px sprite.
        var c = k.Width * 0.5f;
        k.Fill(Circle(c, c, c * 0.4f), colour, BlendMode.Add, 0.7f, c * 0.6f);
        k.Fill(Star(c, c, c * 0.95f, c * 0.2f, 4), colour);
        k.Fill(Circle(c, c, c * 0.18f), Palette.White);
    }

    private static void Toxic(Canvas k)
    {
        var drop = Circle(8f, 9.5f, 5f) | Poly(8f, 1.5f, 12.5f, 8f, 3.5f, 8f);
        // The grown copy goes underneath and shows as a 1.5 px rim.
        k.Fill(drop.Grow(1.5f), Palette.Hex(0x3B5E12));
        k.Fill(drop, Palette.Hex(0x9BD13B));
        k.Fill(Circle(6.5f, 8f, 1.6f), Palette.Hex(0xE3FF9A));
    }

    private static void Smoke(Canvas k)
    {
        var puff = Circle(12f, 18f, 8f) | Circle(20f, 14f, 9f) | Circle(18f, 21f, 7f);
        k.Fill(puff, Palette.Hex(0xA59CC6), BlendMode.Normal, 0.85f, 2f);
        k.Fill(puff - puff.Move(2f, 2f), Palette.Hex(0xD8D2EE), BlendMode.Normal, 0.7f, 2f);
    }

    private static void Pickup(Canvas k, Action<Painter> draw, Color halo)
    {
        var p = new Painter(k) { Line = 2f };
        k.Fill(Circle(16f, 16f, 10f), halo, BlendMode.Add, 0.45f, 12f);
        draw(p);
    }

    private static void Battery(Painter p)
    {
        var body = BoxAt(16f, 17f, 16f, 24f, 3f);
        // The terminal reaches down to 6.5 while the body starts at 5, so the body painted next
        // covers the join.
        p.Outlined(BoxAt(16f, 4.5f, 7f, 4f, 1f), Palette.SteelLight, 1.5f);
        p.Body(body, Palette.Green, 3f, 2f, Palette.GreenLight, Palette.GreenDark);
        var bolt = Poly(17f, 8f, 11f, 18f, 15.5f, 18f, 14f, 26f, 21f, 15f, 16.5f, 15f);
        p.Outlined(bolt, Palette.YellowLight, 1.2f);
        p.Gloss(12f, 11f, 1.5f, 4f, 0.6f, 0f);
    }
}
