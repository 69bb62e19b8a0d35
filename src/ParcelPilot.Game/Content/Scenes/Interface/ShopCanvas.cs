/*
 * Builds the skin shop as a detached, inactive object tree and returns handles to the pieces other
 * code must reach. Build makes the card's widgets first, then attaches a PlayerSkinShop that
 * receives them as references, so a widget has to exist before that step. The menu scene builder
 * adds Root to the host, hangs the opening and closing handlers on the buttons, and gives the
 * objects of both counters to its SceneDirector.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// The skin shop's canvas: the money owned, a grid that the shop fills with one panel per skin
/// when it first opens, a line on how to use it, the no-funds text, the buy button (shown while
/// a locked skin is chosen) and the close button that carries the shop and saves on the way out.
/// </summary>
public sealed class ShopCanvas
{
    /// <summary>The canvas object's name.</summary>
    public const string ObjectName = "canvas_menu_shop";

    /// <summary>
    /// Most offsets in Build run down from the card's top edge, but the close button is measured up
    /// from the bottom, so this height sets the gap between them. The buy button ends at 648 + 34 =
    /// 682 and the close button starts at 800 - 60 - 42 = 698, leaving 16 units.
    /// </summary>
    private const float CardHeight = 800f;

    private ShopCanvas(GameObject root, Button close, PlayerSkinShop shop, ScoreCounter money, ScoreCounter score)
    {
        Root = root;
        Close = close;
        Shop = shop;
        Money = money;
        Score = score;
    }

    public GameObject Root { get; }

    public Button Close { get; }

    public PlayerSkinShop Shop { get; }

    /// <summary>The money counter that the menu's run director pays from.</summary>
    public ScoreCounter Money { get; }

    /// <summary>The director's score counter; never shown, but the director counts money only beside one.</summary>
    public ScoreCounter Score { get; }

    public static ShopCanvas Build(UiFactory ui, IReadOnlyList<PlayerSkinSO?> skins, Template panel)
    {
        var root = UiFactory.Canvas(ObjectName, 20, active: false);
        ui.Veil(root.Transform);
        var card = ui.Card(root.Transform, UiTexts.ShopTitle, new Vector2(500f, CardHeight));
        var money = MoneyPill(ui, card);
        var score = UiFactory.Element(card, "score", UiFactory.Center, Vector2.Zero, Vector2.Zero);
        var scoreCounter = score.GameObject.AddComponent<ScoreCounter>();
        score.GameObject.SetActive(false);

        // The area holds two rows of three panels: 3 × 144 + 2 × 10 = 452 of 468 across, and 2 ×
        // 184 + 12 = 380 down, exactly its height. It ends 508 below the card's top, where the
        // hint begins, so a seventh skin would start a row over the hint.
        var grid = UiFactory.Element(card, "skins", UiFactory.Top, new Vector2(0f, -318f), new Vector2(468f, 380f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = SkinPanelTemplate.CellSize;
        layout.Spacing = new Vector2(10f, 12f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var hint = UiFactory.Element(card, "hint", UiFactory.Top, new Vector2(0f, -534f), new Vector2(440f, 52f));
        ui.Label(hint, UiTexts.ShopHint, 18f, UiPalette.InkSoft);

        var noFundsRect = UiFactory.Element(card, "no_funds", UiFactory.Top, new Vector2(0f, -588f), new Vector2(440f, 40f));
        var noFunds = ui.Label(noFundsRect, UiTexts.ShopNoFunds, 26f, UiPalette.Quit);
        noFunds.Wrap = false;
        noFundsRect.GameObject.SetActive(false);

        var buy = ui.Button(card, "button_buy", UiTexts.ShopBuy, ButtonStyle.Secondary with { FontSize = 30f }, UiArt.IconShop, UiFactory.Top, new Vector2(0f, -648f), new Vector2(250f, 68f));
        buy.GameObject.SetActive(false);

        var close = ui.Button(card, "button_back", UiTexts.ShopClose, ButtonStyle.Primary with { FontSize = 32f }, UiArt.IconBack, UiFactory.Bottom, new Vector2(0f, 60f), new Vector2(260f, 84f));
        close.IsCancel = true;
        // Runs after both buttons are built because it gathers their caption labels at once;
        // inactive ones are included, so the hidden buy button still counts towards the shared
        // size.
        UiFactory.ShareTextSize(root, buy, close);

        // Empty entries are copied too, so each skin keeps its index from the source list.
        var list = new PlayerSkinSO?[skins.Count];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = skins[i];
        }

        // The shop lives on the close button's object, where the scene builder also puts the
        // CloseShopButtonHandler.
        var shop = close.GameObject.AddComponent(new PlayerSkinShop
        {
            playerSkins = list,
            _playerSkinPanelTemplate = panel,
            rootPanel = grid.GameObject,
            _unlockedMaterial = ShopLook.Unlocked,
            _unlockedSelectedMaterial = ShopLook.UnlockedSelected,
            _lockedMaterial = ShopLook.Locked,
            _lockedSelectedMaterial = ShopLook.LockedSelected,
            _noFundsText = noFunds,
            _confirmSkinPurchaseButton = buy,
            _textDefaultColor = ShopLook.PriceColor,
            _textSelectedColor = ShopLook.SelectedColor,
        });
        buy.OnClick.AddListener(shop.BuySelectedSkinConfirm);
        return new ShopCanvas(root, close, shop, money, scoreCounter);
    }

    private static ScoreCounter MoneyPill(UiFactory ui, Transform card)
    {
        var pill = UiFactory.Element(card, "money", UiFactory.Top, new Vector2(0f, -92f), new Vector2(200f, 54f));
        ui.Image(pill, UiArt.HudPill, UiPalette.Shadow);
        ui.Icon(pill.Transform, "icon", UiArt.IconCoin, UiFactory.Left, new Vector2(30f, 0f), 36f);
        // Spans -43 to 87 from the pill's centre, which clears the coin, whose right edge is at
        // -100 + 30 + 18 = -52.
        var value = UiFactory.Element(pill.Transform, "value", UiFactory.Center, new Vector2(22f, 0f), new Vector2(130f, 44f));
        var label = ui.Label(value, ScoreCounter.Prefix + "0", 26f, UiPalette.Snow, TextAnchor.MiddleLeft);
        label.Wrap = false;
        // The counter sits on the label's own object, and the director is handed that object as
        // its money.
        return value.GameObject.AddComponent(new ScoreCounter { textDisplay = label });
    }
}
