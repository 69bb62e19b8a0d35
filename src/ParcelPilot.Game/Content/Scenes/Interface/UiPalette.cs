/*
 * Gathers the colours that builders use for text, tints and flat shapes. Some also serve as
 * fallbacks in UiFactory.Plate, which ignores them once the art is found: changing Ribbon alters
 * the chosen price at once, but the title ribbon only while its picture is missing.
 */
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>The interface's colours, taken from the art: warm amber and teal plates, cream cards, night-blue glass over the dusk city.</summary>
public static class UiPalette
{
    public static readonly Color Amber = Color.FromHex("#FF9F2E");
    public static readonly Color Teal = Color.FromHex("#27B8A8");
    public static readonly Color Night = Color.FromHex("#1A2145");
    /// <summary>
    /// The last two of eight digits are the opacity: F0 is 240 of 255, about 94 percent.
    /// </summary>
    public static readonly Color NightPanel = Color.FromHex("#2A2550F0");
    public static readonly Color NightButton = Color.FromHex("#2A3568");
    public static readonly Color Mint = Color.FromHex("#5BE3B5");
    public static readonly Color Cream = Color.FromHex("#FFF3DD");
    public static readonly Color Ink = Color.FromHex("#2B2145");
    public static readonly Color InkSoft = Color.FromHex("#5A4E7A");
    public static readonly Color Snow = Color.FromHex("#FFFFFF");
    public static readonly Color Mist = Color.FromHex("#D6D0F0");
    public static readonly Color Shadow = Color.FromHex("#1B1430B0");
    public static readonly Color Dim = Color.FromHex("#0B0820A0");
    public static readonly Color Quit = Color.FromHex("#E04A5A");
    public static readonly Color Ribbon = Color.FromHex("#E8457A");
}
