using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Hud;

namespace ParcelPilot.Game.Content.Templates.Hud;

/// <summary>The floating "N¤" of a delivery or a money pickup: amber with a dark drop, big enough to read in flight.</summary>
public static class MoneyTextTemplate
{
    public const string Name = "money_text";

    /// <summary>Below the game canvas, so the rising amount passes under the top bar.</summary>
    public const int SortingOrder = 5;

    /// <summary>The template; the content makes one that every run shares.</summary>
    public static Template Create() => new(Name, Build);

    private static GameObject Build()
    {
        var root = UiFactory.Canvas(Name, SortingOrder);
        var element = UiFactory.Element(root.Transform, "amount", UiFactory.Center, Vector2.Zero, new Vector2(180f, 48f));
        var shadow = UiFactory.Element(element.Transform, "shadow", UiFactory.Center, new Vector2(0f, -3f), new Vector2(180f, 48f));
        var shadowLabel = UiFactory.Label(shadow, string.Empty, 34f, UiPalette.Shadow, table: null);
        shadowLabel.Wrap = false;

        // The amount is drawn over its shadow; the director writes the first label it finds (the
        // shadow's), and the floating text copies it to the front one.
        var text = UiFactory.Element(element.Transform, "text", UiFactory.Center, Vector2.Zero, new Vector2(180f, 48f));
        var label = UiFactory.Label(text, string.Empty, 34f, UiPalette.Amber, table: null);
        label.Wrap = false;
        root.AddComponent(new FloatingMoneyText { element = element, label = label, shadow = shadowLabel });
        return root;
    }
}
