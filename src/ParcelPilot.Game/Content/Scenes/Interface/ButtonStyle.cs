using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>How a menu button looks: its plate (sprite name, and the colour it is drawn in while that art is missing), and its caption's size.</summary>
public readonly record struct ButtonStyle(string Plate, Color FallbackColor, float FontSize)
{
    /// <summary>The way forward: Play, Done, Got it.</summary>
    public static ButtonStyle Primary => new(UiArt.ButtonPrimary, UiPalette.Amber, 40f);

    /// <summary>The other menu entries.</summary>
    public static ButtonStyle Secondary => new(UiArt.ButtonSecondary, UiPalette.Teal, 28f);

    /// <summary>Leaving the game: quieter, in a warning red.</summary>
    public static ButtonStyle Leave => new(UiArt.ButtonDanger, UiPalette.Quit, 24f);
}
