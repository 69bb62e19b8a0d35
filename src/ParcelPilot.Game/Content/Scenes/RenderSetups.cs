using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Scenes;

/// <summary>
/// The two render set-ups, shared by every scene like assets: the plain one for play, and the
/// menu's, which softens the city behind the menus and darkens the picture's edges.
/// </summary>
public static class RenderSetups
{
    public const string MenuBlurFeature = "menu_blur";
    public const string MenuVignetteFeature = "menu_vignette";

    public static RenderConfiguration Plain { get; } = new("plain");

    public static RenderConfiguration MenuBlur { get; } = new RenderConfiguration("menu_blur")
        .Add(new RendererFeature(MenuBlurFeature, RendererFeatureKind.Blur) { Strength = 2f })
        .Add(new RendererFeature(MenuVignetteFeature, RendererFeatureKind.Vignette) { Strength = 0.45f, Color = Color.FromHex("#0B0820") });
}
