using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Texts;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// The shop's canvas as it stands until the skins can be bought: the six skins behind locks and
/// a plain word that the shop opens in a coming update, so nobody takes it for a broken screen.
/// </summary>
public sealed class ShopCanvas
{
    private ShopCanvas(GameObject root, Button close)
    {
        Root = root;
        Close = close;
    }

    public GameObject Root { get; }

    public Button Close { get; }

    public static ShopCanvas Build()
    {
        var root = UiFactory.Canvas("canvas_menu_shop", 20, active: false);
        UiFactory.Veil(root.Transform);
        var card = UiFactory.Card(root.Transform, UiTexts.ShopTitle, new Vector2(480f, 700f));

        for (var i = 0; i < 6; i++)
        {
            var x = -140f + ((i % 3) * 140f);
            var y = -150f - ((i / 3) * 150f);
            var slot = UiFactory.Element(card, "slot_" + (i + 1), UiFactory.Top, new Vector2(x, y), new Vector2(124f, 140f));
            UiFactory.Plate(slot, UiArt.Card, UiPalette.Cream);
            var picture = UiFactory.Element(slot.Transform, "picture", UiFactory.Center, new Vector2(0f, 4f), new Vector2(104f, 104f));
            UiFactory.Image(picture, UiArt.LockedSkin(i + 1), Engine.Rendering.Color.White).PreserveAspect = true;
        }

        var badge = UiFactory.Element(card, "coming_soon", UiFactory.Top, new Vector2(0f, -405f), new Vector2(300f, 64f));
        UiFactory.Plate(badge, UiArt.HudPill, UiPalette.Ink);
        UiFactory.Label(UiFactory.Fill(badge.Transform, "caption"), UiTexts.ShopComingSoon, 30f, UiPalette.Amber).Wrap = false;

        var detail = UiFactory.Element(card, "coming_soon_detail", UiFactory.Top, new Vector2(0f, -490f), new Vector2(400f, 90f));
        UiFactory.Label(detail, UiTexts.ShopComingSoonDetail, 20f, UiPalette.Ink);

        var close = UiFactory.Button(card, "button_back", UiTexts.ShopClose, ButtonStyle.Primary with { FontSize = 32f }, UiArt.IconBack, UiFactory.Bottom, new Vector2(0f, 72f), new Vector2(260f, 96f));
        close.IsCancel = true;
        close.IsDefault = true;
        return new ShopCanvas(root, close);
    }
}
