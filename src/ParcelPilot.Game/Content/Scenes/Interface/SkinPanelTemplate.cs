using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// One skin's panel in the shop: a card with the skin's picture as its button (child 0), the
/// price with the coin under it (child 1), and a check mark on the worn skin. The card turns to
/// its highlighted face while the skin is chosen.
/// </summary>
public static class SkinPanelTemplate
{
    public static readonly Vector2 CellSize = new(144f, 184f);

    /// <summary>The template, dressed with the content's art; the content makes one that the shop of every run shares.</summary>
    public static Template Create(UiFactory ui) => new("skin_panel", () => Build(ui));

    private static GameObject Build(UiFactory ui)
    {
        var root = new GameObject("skin_panel");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = CellSize;
        var card = ui.Plate(rect, UiArt.Card, UiPalette.Cream);

        var pictureRect = UiFactory.Element(root.Transform, "picture", UiFactory.Top, new Vector2(0f, -66f), new Vector2(128f, 112f));
        var picture = ui.Image(pictureRect, null, Color.White, raycast: true);
        picture.PreserveAspect = true;
        // The whole card is the control the focus ring goes round, and it darkens when pressed.
        var pictureButton = pictureRect.GameObject.AddComponent<Button>();
        pictureButton.PressedColor = new Color(0.82f, 0.82f, 0.88f);
        pictureButton.TargetGraphic = card;
        var button = pictureRect.GameObject.AddComponent<SpriteButton>();
        ui.AddClickSound(pictureRect.GameObject);

        var price = UiFactory.Element(root.Transform, "price", UiFactory.Bottom, new Vector2(0f, 30f), new Vector2(128f, 40f));
        var priceLabel = ui.Label(UiFactory.Fill(price.Transform, "value"), string.Empty, 26f, ShopLook.PriceColor);
        priceLabel.Wrap = false;

        var worn = ui.Icon(root.Transform, "worn", UiArt.IconCheck, new Vector2(1f, 1f), new Vector2(-22f, -22f), 34f, UiPalette.Teal);
        root.AddComponent(new SkinPanelLook
        {
            card = card, cardFace = ui.Find(UiArt.Card), selectedCardFace = ui.Find(UiArt.CardSelected), button = button, wornMark = worn?.GameObject,
            price = priceLabel, priceColor = ShopLook.PriceColor, chosenPriceColor = UiPalette.Teal, dearPriceColor = UiPalette.Quit,
        });
        return root;
    }
}
