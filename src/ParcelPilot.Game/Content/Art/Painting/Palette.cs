/*
 * Holds named colours as static fields that are set once, almost all of them by Hex, which unpacks
 * a 24-bit number into channels from 0 to 1. Mix, Lighten and Darken derive further shades on
 * demand through Color.Lerp and leave their inputs as they are. Lighten pulls towards White and
 * Darken towards Ink, so a change to either of those two fields also shifts the shades derived
 * from it.
 */
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>
/// The game's colours. Everything shares one dusk mood: indigo ink for outlines, lavender
/// concrete, warm window light, and a few saturated accents that mark what matters in play
/// (orange for the player's things, teal for targets, red for danger, green for energy).
/// </summary>
internal static class Palette
{
    public static readonly Color Ink = Hex(0x1B1733);
    public static readonly Color InkSoft = Hex(0x2E2850);
    public static readonly Color White = Hex(0xFFFFFF);
    public static readonly Color Cream = Hex(0xFFF4E0);
    /// <summary>
    /// Given directly as channel fractions, so it need not fall on whole 8-bit steps: 0.06 would be
    /// 15.3 out of 255.
    /// </summary>
    public static readonly Color Shadow = new(0.06f, 0.04f, 0.16f, 1f);

    public static readonly Color SkyTop = Hex(0x140F3A);
    public static readonly Color SkyHigh = Hex(0x2C2166);
    public static readonly Color SkyMid = Hex(0x6B3A86);
    public static readonly Color SkyLow = Hex(0xD8617A);
    public static readonly Color SkyHorizon = Hex(0xFFB46B);

    public static readonly Color Concrete = Hex(0x9890B8);
    public static readonly Color ConcreteLight = Hex(0xC3BDDC);
    public static readonly Color ConcreteDark = Hex(0x655D8A);
    public static readonly Color Wall = Hex(0x4B4074);
    public static readonly Color WallLight = Hex(0x625694);
    public static readonly Color WallDark = Hex(0x30284F);
    public static readonly Color Steel = Hex(0x7D8DB0);
    public static readonly Color SteelLight = Hex(0xB4C2DE);
    public static readonly Color SteelDark = Hex(0x4D5A7C);

    public static readonly Color Window = Hex(0xFFD27A);
    public static readonly Color WindowWarm = Hex(0xFFA94D);
    public static readonly Color WindowDark = Hex(0x2A2150);

    public static readonly Color Orange = Hex(0xFF8A3D);
    /// <summary>
    /// Has the same value as SkyHorizon but is a separate field, so changing one leaves the other
    /// as it was.
    /// </summary>
    public static readonly Color OrangeLight = Hex(0xFFB46B);
    public static readonly Color OrangeDark = Hex(0xD4572A);
    public static readonly Color Yellow = Hex(0xFFD23F);
    public static readonly Color YellowLight = Hex(0xFFF08A);
    public static readonly Color YellowDark = Hex(0xE09A1E);
    public static readonly Color Teal = Hex(0x2EC4B6);
    public static readonly Color TealLight = Hex(0x8CF2E3);
    public static readonly Color TealDark = Hex(0x178A8C);
    public static readonly Color Red = Hex(0xFF4D5E);
    public static readonly Color RedLight = Hex(0xFF8F96);
    public static readonly Color RedDark = Hex(0xC0283F);
    public static readonly Color Green = Hex(0x5EDB5B);
    public static readonly Color GreenLight = Hex(0xB4F59A);
    public static readonly Color GreenDark = Hex(0x2E9E46);
    public static readonly Color Purple = Hex(0x9B5DE5);
    public static readonly Color PurpleLight = Hex(0xC9A2FF);
    public static readonly Color PurpleDark = Hex(0x6436A8);
    public static readonly Color Pink = Hex(0xFF5FA2);
    public static readonly Color Blue = Hex(0x3DA5FF);
    public static readonly Color BlueLight = Hex(0x9AD4FF);
    public static readonly Color BlueDark = Hex(0x2166C4);

    public static readonly Color Cardboard = Hex(0xD99A5B);
    public static readonly Color CardboardLight = Hex(0xF0BE85);
    public static readonly Color CardboardDark = Hex(0xA5683A);
    public static readonly Color Tape = Hex(0xF5E2B3);
    public static readonly Color Leaf = Hex(0x49C46A);
    public static readonly Color LeafDark = Hex(0x23865A);
    public static readonly Color Terracotta = Hex(0xD0643F);

    /// <summary>
    /// Takes red from bits 16 to 23, green from 8 to 15 and blue from 0 to 7; the masks drop higher
    /// bits, so an alpha byte packed into rgb is ignored and opacity comes only from alpha.
    /// 0xFF8A3D gives 255, 138 and 61, which become 1, about 0.541 and about 0.239.
    /// </summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>
    /// The target takes on the alpha of c, so only the colour channels move; blending towards
    /// opaque White itself would make a translucent colour more solid as t grows.
    /// </summary>
    public static Color Lighten(Color c, float t) => Color.Lerp(c, White.WithAlpha(c.A), t);

    /// <summary>
    /// Heads for Ink rather than black, which keeps dark shades in the indigo mood: t = 1 gives the
    /// channels of Ink with the alpha of c.
    /// </summary>
    public static Color Darken(Color c, float t) => Color.Lerp(c, Ink.WithAlpha(c.A), t);
}
