using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// The four looks of a skin's picture in the shop. An owned skin shows its own colours, a little
/// brighter when chosen; a locked one is greyed, and choosing it lets most of its colours through
/// as a preview of what the money buys.
/// </summary>
public static class ShopLook
{
    public static Material Unlocked { get; } = new("shop_unlocked");

    public static Material UnlockedSelected { get; } = new("shop_unlocked_selected", MaterialEffect.Flash) { EffectColor = Color.White, Amount = 0.12f };

    public static Material Locked { get; } = new("shop_locked", MaterialEffect.Grayscale) { Amount = 0.85f };

    public static Material LockedSelected { get; } = new("shop_locked_selected", MaterialEffect.Grayscale) { Amount = 0.25f };

    /// <summary>Prices of skins not chosen.</summary>
    public static Color PriceColor => UiPalette.Ink;

    /// <summary>The chosen skin's price, and the no-funds text as it appears before it fades.</summary>
    public static Color SelectedColor => UiPalette.Ribbon;
}
