using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Texts;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// The shop's canvas as it stands until the skins can be bought: six locked slots and a plain
/// word that the shop opens in a coming update, so nobody takes it for a broken screen.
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
        UiFactory.Image(UiFactory.Fill(root.Transform, "dim"), null, UiPalette.Dim, raycast: true);
        var panel = UiFactory.Panel(root.Transform, "panel", Vector2.Zero, new Vector2(460f, 660f)).Transform;
        UiFactory.Title(panel, "title", UiTexts.Get(UiTexts.ShopTitle), 40f, UiPalette.Amber, UiFactory.Top, new Vector2(0f, -60f), new Vector2(400f, 56f));

        for (var i = 0; i < 6; i++)
        {
            var x = -130f + ((i % 3) * 130f);
            var y = -170f - ((i / 3) * 130f);
            var slot = UiFactory.Element(panel, "slot_" + i, UiFactory.Top, new Vector2(x, y), new Vector2(112f, 112f));
            UiFactory.Image(slot, UiArt.ButtonSecondary, UiPalette.NightButton);
            UiFactory.Icon(slot.Transform, "lock", UiArt.IconLock, UiFactory.Center, Vector2.Zero, 52f, UiPalette.Mist);
        }

        var badge = UiFactory.Element(panel, "coming_soon", UiFactory.Top, new Vector2(0f, -420f), new Vector2(300f, 56f));
        UiFactory.Image(badge, UiArt.ButtonSecondary, UiPalette.Amber);
        UiFactory.Label(UiFactory.Fill(badge.Transform, "caption"), UiTexts.Get(UiTexts.ShopComingSoon), 30f, UiPalette.Ink).Wrap = false;

        var detail = UiFactory.Element(panel, "coming_soon_detail", UiFactory.Top, new Vector2(0f, -500f), new Vector2(390f, 80f));
        UiFactory.Label(detail, UiTexts.Get(UiTexts.ShopComingSoonDetail), 20f, UiPalette.Snow);

        var close = UiFactory.Button(panel, "button_back", UiTexts.Get(UiTexts.ShopClose), ButtonStyle.Primary with { FontSize = 32f }, UiArt.IconBack, UiFactory.Bottom, new Vector2(0f, 60f), new Vector2(260f, 78f));
        close.IsCancel = true;
        close.IsDefault = true;
        return new ShopCanvas(root, close);
    }
}
