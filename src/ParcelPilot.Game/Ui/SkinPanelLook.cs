using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// Dresses a shop panel after its skin's state: the highlighted card while the skin is chosen,
/// the check mark while it is worn, and the price in the warning colour only while the player
/// cannot pay it (a price in red that the money covers reads as "too dear"). It reads the shop
/// that holds the panel and changes nothing but its own panel.
/// </summary>
public sealed class SkinPanelLook : Behaviour
{
    public Image? card;

    /// <summary>The card's faces, plain and chosen; none keeps the card as it is.</summary>
    public Engine.Rendering.Sprite? cardFace;
    public Engine.Rendering.Sprite? selectedCardFace;
    public SpriteButton? button;
    public GameObject? wornMark;
    public TextLabel? price;

    /// <summary>The price's colours: plain, on the chosen card, and while the money does not cover it.</summary>
    public Engine.Rendering.Color priceColor;
    public Engine.Rendering.Color chosenPriceColor;
    public Engine.Rendering.Color dearPriceColor;

    private PlayerSkinShop? shop;

    protected override void Start() => shop = FindShop();

    protected override void LateUpdate()
    {
        if (shop is null || button is null)
        {
            return;
        }

        var skins = shop.PlayerSkins;
        for (var i = 0; i < skins.Length; i++)
        {
            if (skins[i] is { } skin && skin.SkinDetails.skin == button.PlayerSkin)
            {
                Show(skin.Selected, skin.SkinDetails.active && skin.SkinDetails.unlocked);
                ShowPrice(skin.Selected, shop.CanAfford(skin));
                return;
            }
        }
    }

    private void Show(bool selected, bool worn)
    {
        if (card is not null)
        {
            var face = selected ? selectedCardFace : cardFace;
            if (face is not null && !ReferenceEquals(card.Sprite, face))
            {
                card.Sprite = face;
            }
        }

        if (wornMark is not null && wornMark.ActiveSelf != worn)
        {
            wornMark.SetActive(worn);
        }
    }

    private void ShowPrice(bool selected, bool affordable)
    {
        if (price is null)
        {
            return;
        }

        var color = !affordable ? dearPriceColor : selected ? chosenPriceColor : priceColor;
        if (price.Color != color)
        {
            price.Color = color;
        }
    }

    private PlayerSkinShop? FindShop() => Host.FindFirstOfType<PlayerSkinShop>();
}
