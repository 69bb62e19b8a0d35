using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>How a menu button looks: its plate (sprite name and tint), its text colour and size.</summary>
public readonly record struct ButtonStyle(string Plate, Color PlateColor, Color TextColor, float FontSize)
{
    /// <summary>The way forward: Play, Done, Got it.</summary>
    public static ButtonStyle Primary => new(UiArt.ButtonPrimary, UiPalette.Amber, UiPalette.Ink, 40f);

    /// <summary>The other menu entries.</summary>
    public static ButtonStyle Secondary => new(UiArt.ButtonSecondary, UiPalette.NightButton, UiPalette.Snow, 28f);

    /// <summary>Leaving the game: quieter, in a warning red.</summary>
    public static ButtonStyle Leave => new(UiArt.ButtonSecondary, UiPalette.Quit, UiPalette.Snow, 24f);
}
