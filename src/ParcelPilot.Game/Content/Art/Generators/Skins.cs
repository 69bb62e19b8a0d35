/*
 * Gives each drone skin its set of colours in one fixed table, which SkinArt reads by index when
 * it paints a shop picture.
 */
using ParcelPilot.Game.Content.Art.Painting;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>The six drone skins in shop order (skin 1 is the free courier).</summary>
internal static class Skins
{
    /// <summary>
    /// SkinArt loops up to this and indexes All with it, so it must match the number of rows below.
    /// </summary>
    public const int Count = 6;

    /// <summary>
    /// Row order fixes the sprite names: index 0 becomes skin_1, index 5 skin_6.
    /// </summary>
    public static readonly SkinLook[] All =
    [
        new("Courier", Palette.Orange, Palette.OrangeLight, Palette.OrangeDark, Palette.Cream, Palette.GreenLight),
        new("Mint", Palette.Teal, Palette.TealLight, Palette.TealDark, Palette.White, Palette.BlueLight),
        new("Bumble", Palette.Yellow, Palette.YellowLight, Palette.YellowDark, Palette.Ink, Palette.Orange),
        new("Stealth", Palette.Hex(0x3E3566), Palette.Hex(0x625694), Palette.Hex(0x221C3F), Palette.Pink, Palette.Pink),
        new("Racer", Palette.Red, Palette.RedLight, Palette.RedDark, Palette.White, Palette.YellowLight),
        new("Royal", Palette.Purple, Palette.PurpleLight, Palette.PurpleDark, Palette.Yellow, Palette.YellowLight),
    ];
}
