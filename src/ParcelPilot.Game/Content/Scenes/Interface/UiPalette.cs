using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>The interface's colours: warm amber for the way forward, night blue for panels, over the dusk city.</summary>
public static class UiPalette
{
    public static readonly Color Amber = Color.FromHex("#FFB22E");
    public static readonly Color AmberDeep = Color.FromHex("#E07A12");
    public static readonly Color Night = Color.FromHex("#1A2145");
    public static readonly Color NightPanel = Color.FromHex("#141a38F0");
    public static readonly Color NightButton = Color.FromHex("#2A3568");
    public static readonly Color NightEdge = Color.FromHex("#5C6BB5");
    public static readonly Color Ink = Color.FromHex("#1B1430");
    public static readonly Color Snow = Color.FromHex("#F6F1FF");
    public static readonly Color Mist = Color.FromHex("#B9B4DA");
    public static readonly Color Shadow = Color.FromHex("#0B0820A0");
    public static readonly Color Dim = Color.FromHex("#070516B4");
    public static readonly Color Quit = Color.FromHex("#B8485A");
    public static readonly Color Mint = Color.FromHex("#5BE3B5");
}
