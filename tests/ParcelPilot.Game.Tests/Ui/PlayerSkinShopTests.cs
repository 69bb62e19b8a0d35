/*
 * Tests the display, purchase, wearing and saving of skins on a shop scene assembled by hand. The
 * constructor gives the manager its initial skins and the shop six skins with the first one owned,
 * then steps a frame, after which the grid holds a panel per skin. Tests set the balance with
 * SetMoney, select a panel with Click and call BuySelectedSkinConfirm, which acts on the panel
 * selected last. Results are read from the panels, the shop's PlayerSkins, the manager and the
 * decrypted save file.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tests.App;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>The shop on a run director with its money counter, six skins as a new installation has them, and a plain panel template.</summary>
public sealed class PlayerSkinShopTests : IDisposable
{
    /// <summary>
    /// Panels are checked with Assert.Same, so it is these instances that count and not their
    /// names: the shop must put the very material it was given on the picture.
    /// </summary>
    private static readonly Material Owned = new("owned");
    private static readonly Material OwnedSelected = new("owned_selected");
    private static readonly Material Locked = new("locked");
    private static readonly Material LockedSelected = new("locked_selected");

    private readonly RunDirectorFixture run = new(sceneName: "MenuScene");
    private readonly PlayerSkinShop shop;
    private readonly CloseShopButtonHandler close;
    private readonly TextLabel noFunds;
    private readonly GameObject buy;
    private readonly GameObject grid;

    public PlayerSkinShopTests()
    {
        run.Manager.PlayerSkinDetails = MainManager.InitialPlayerSkinVal();
        var skins = new PlayerSkinSO?[6];
        for (var i = 0; i < skins.Length; i++)
        {
            var skin = (PlayerSkin)i;
            // The skin is cast from the array index, so panel, shop entry and saved entry share
            // one number. The cost comes from GetSkinValue, which gives 1500 for index 1.
            skins[i] = new PlayerSkinSO
            {
                SkinDetails = new PlayerSkinDetails { skin = skin, unlocked = i == 0, active = i == 0, cost = PlayerSkinUtility.GetSkinValue(skin) },
                ShopImage = Picture("owned_" + i),
                ShopLockedImage = Picture("locked_" + i),
            };
        }

        var main = run.Run.Add(new GameObject("main_canvas"));
        var canvas = new GameObject("shop_canvas");
        grid = new GameObject("grid");
        grid.AddComponent<RectTransform>();
        grid.Transform.SetParent(canvas.Transform);
        var note = new GameObject("no_funds");
        noFunds = note.AddComponent(new TextLabel { Text = "Not enough money", Color = new Color(1f, 0.2f, 0.2f, 1f) });
        note.Transform.SetParent(canvas.Transform);
        note.SetActive(false);
        buy = new GameObject("buy");
        var buyButton = buy.AddComponent<Button>();
        buy.Transform.SetParent(canvas.Transform);
        buy.SetActive(false);

        var closeObject = new GameObject("close");
        closeObject.Transform.SetParent(canvas.Transform);
        shop = closeObject.AddComponent(new PlayerSkinShop
        {
            playerSkins = skins,
            _playerSkinPanelTemplate = Panel(),
            rootPanel = grid,
            _unlockedMaterial = Owned,
            _unlockedSelectedMaterial = OwnedSelected,
            _lockedMaterial = Locked,
            _lockedSelectedMaterial = LockedSelected,
            _noFundsText = noFunds,
            _confirmSkinPurchaseButton = buyButton,
        });
        close = closeObject.AddComponent(new CloseShopButtonHandler { mainCanvas = main, helperCanvas = canvas });
        // Added once the components have their references, and stepped once so that the panels
        // exist before a test reads the grid.
        run.Run.Add(canvas);
        run.Run.Step();
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_new_installation_shows_the_first_skin_owned_and_highlighted_and_the_others_locked_at_their_prices()
    {
        var first = Panel(0);
        Assert.Equal("owned_0", first.Picture.Sprite!.Name);
        Assert.Same(OwnedSelected, first.Picture.Material);
        Assert.False(first.PriceObject.ActiveSelf);

        // The prices are compared as one list, so the order of the panels counts too. Each text is
        // the cost followed by the sign U+00A4.
        var prices = new List<string>();
        for (var i = 1; i < 6; i++)
        {
            var panel = Panel(i);
            Assert.Equal("locked_" + i, panel.Picture.Sprite!.Name);
            Assert.Same(Locked, panel.Picture.Material);
            Assert.True(panel.PriceObject.ActiveSelf);
            prices.Add(panel.Price.Text);
        }

        Assert.Equal(["1500\u00A4", "2000\u00A4", "2000\u00A4", "3000\u00A4", "3000\u00A4"], prices);
    }

    [Fact]
    public void Touching_a_locked_skin_moves_the_highlight_shows_the_buy_button_and_wears_nothing_new()
    {
        // Selecting and wearing are separate: the highlight goes from panel 0 to panel 1, while
        // the active flag stays with skin 0 because skin 1 is not owned.
        Click(1);

        Assert.True(buy.ActiveSelf);
        Assert.Same(LockedSelected, Panel(1).Picture.Material);
        Assert.Same(Owned, Panel(0).Picture.Material);
        Assert.Equal(shop._textSelectedColor, Panel(1).Price.Color);
        Assert.Equal(shop._textDefaultColor, Panel(2).Price.Color);
        Assert.True(shop.PlayerSkins[0]!.SkinDetails.active);
        Assert.False(shop.PlayerSkins[1]!.SkinDetails.active);
    }

    /// <summary>
    /// The rows sit around the price of 1500: 1499 is one short and stays untouched, 1500 is just
    /// enough and leaves 0, and 2000 leaves 500. A refused purchase keeps the buy button and shows
    /// the no-funds text; a successful one does the reverse.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, false)]
    [InlineData(1499, 1499, false)]
    [InlineData(1500, 0, true)]
    [InlineData(2000, 500, true)]
    public void Buying_the_1500_skin_pays_only_when_the_money_suffices(int money, int left, bool bought)
    {
        SetMoney(money);
        Click(1);

        shop.BuySelectedSkinConfirm();

        Assert.Equal(left, run.Director.GetMoneyCount());
        Assert.Equal(left, run.Manager.Money);
        var skin = shop.PlayerSkins[1]!;
        Assert.Equal(bought, skin.SkinDetails.unlocked);
        Assert.Equal(bought, skin.SkinDetails.active);
        Assert.Equal(!bought, shop.PlayerSkins[0]!.SkinDetails.active);
        Assert.Equal(!bought, noFunds.GameObject.ActiveSelf);
        Assert.Equal(!bought, buy.ActiveSelf);
        Assert.Equal(bought ? "owned_1" : "locked_1", Panel(1).Picture.Sprite!.Name);
        Assert.Equal(!bought, Panel(1).PriceObject.ActiveSelf);
        if (bought)
        {
            Assert.Same(OwnedSelected, Panel(1).Picture.Material);
            // The template's picture starts half transparent, with an alpha of 0.5, so the full
            // white has to come from the shop.
            Assert.Equal(Color.White, Panel(1).Picture.Color);
        }
    }

    [Fact]
    public void The_no_funds_text_starts_in_the_selected_colour_and_is_gone_after_two_seconds_of_game_time()
    {
        SetMoney(1000);
        Click(1);

        shop.BuySelectedSkinConfirm();
        Assert.True(noFunds.GameObject.ActiveSelf);
        Assert.Equal(shop._textSelectedColor, noFunds.Color);

        // At a sixtieth of a second per frame, 60 frames are half of the two seconds, so the alpha
        // should be near 0.5. The 62 frames further down bring the total to 122, about 2.03
        // seconds, just past the end of the fade.
        run.Run.Step(60);
        Assert.True(noFunds.GameObject.ActiveSelf);
        Assert.InRange(noFunds.Color.A, 0.3f, 0.7f);

        run.Run.Step(62);
        Assert.False(noFunds.GameObject.ActiveSelf);
        Assert.Equal(0f, noFunds.Color.A);
    }

    /// <summary>
    /// The two sums catch different mistakes in a second purchase. From 2000 there are 500 left,
    /// too little for another 1500, so a repeat could wrongly show the no-funds text; from 4000
    /// there are 2500 left, so a repeat could wrongly pay again.
    /// </summary>
    [Theory]
    [InlineData(2000)]
    [InlineData(4000)]
    public void After_a_purchase_the_skin_is_owned_and_worn_the_buy_button_goes_and_buy_again_changes_nothing(int money)
    {
        SetMoney(money);
        Click(1);
        shop.BuySelectedSkinConfirm();
        Assert.False(buy.ActiveSelf);
        Assert.False(noFunds.GameObject.ActiveSelf);

        // A press that slips through (the key held, the button shown again) neither pays nor complains.
        buy.SetActive(true);
        shop.BuySelectedSkinConfirm();

        Assert.False(noFunds.GameObject.ActiveSelf);
        Assert.False(buy.ActiveSelf);
        Assert.Equal(money - 1500, run.Director.GetMoneyCount());
        Assert.True(shop.PlayerSkins[1]!.SkinDetails is { unlocked: true, active: true });
    }

    [Fact]
    public void A_purchase_reaches_the_manager_and_the_save_file_with_the_money_at_once()
    {
        SetMoney(2000);
        Click(1);

        // No frame is stepped and the shop is not closed before the checks, so the manager and the
        // file must be up to date when this call returns.
        shop.BuySelectedSkinConfirm();

        // Nothing may end the session between paying and owning: the window closed now keeps both.
        Assert.Equal(500, run.Manager.Money);
        Assert.True(run.Manager.PlayerSkinDetails[1] is { unlocked: true, active: true });
        Assert.False(run.Manager.PlayerSkinDetails[0].active);
        var json = SavedJson();
        Assert.Contains("\"moneyCount\":500", json, StringComparison.Ordinal);
        Assert.Contains("{\"skin\":1,\"unlocked\":true,\"active\":true,\"cost\":1500}", json, StringComparison.Ordinal);
    }

    [Fact]
    public void Touching_an_owned_skin_wears_it_hides_the_buy_button_and_closing_saves_it()
    {
        SetMoney(2000);
        Click(1);
        shop.BuySelectedSkinConfirm();
        Click(0);

        Assert.False(buy.ActiveSelf);
        Assert.True(shop.PlayerSkins[0]!.SkinDetails.active);
        Assert.False(shop.PlayerSkins[1]!.SkinDetails.active);
        // Touching an owned skin changes the shop's own entries first. The manager keeps skin 1 as
        // worn, as the purchase left it, until CloseHelp hands the list over.
        Assert.True(run.Manager.PlayerSkinDetails[1].active, "the worn skin reaches the manager when the shop closes");

        close.CloseHelp();

        var saved = run.Manager.PlayerSkinDetails;
        Assert.Equal(6, saved.Length);
        Assert.True(saved[0].active);
        Assert.True(saved[1].unlocked);
        Assert.False(saved[1].active);
        // The manager must hold details of its own: with a shared object, a later touch in the
        // shop would change the manager's list before the shop is closed.
        Assert.NotSame(shop.PlayerSkins[1]!.SkinDetails, saved[1]);
        Assert.Contains("{\"skin\":1,\"unlocked\":true,\"active\":false,\"cost\":1500}", SavedJson(), StringComparison.Ordinal);
    }

    private string SavedJson() =>
        EncryptionManager.Decrypt(File.ReadAllText(Path.Combine(run.Run.Host.PersistentDataPath, DataPersistenceHandler.FileName)));

    /// <summary>
    /// Relies on the child order of the panel template: the picture is child 0 and the price is
    /// child 1.
    /// </summary>
    private (Image Picture, GameObject PriceObject, TextLabel Price) Panel(int index)
    {
        var panel = grid.Transform.GetChild(index);
        return (panel.GetChild(0).GetComponent<Image>()!, panel.GetChild(1).GameObject, panel.GetChild(1).GetComponent<TextLabel>()!);
    }

    /// <summary>
    /// Presses the button directly, so the tests see the effect without stepping a frame.
    /// </summary>
    private void Click(int index) => grid.Transform.GetChild(index).GetChild(0).GetComponent<Button>()!.Press();

    /// <summary>
    /// The counter and the manager each keep the amount, so both are set; a purchase is later
    /// checked against both.
    /// </summary>
    private void SetMoney(int money)
    {
        run.Money.counterValue = money;
        run.Manager.Money = money;
    }

    /// <summary>
    /// The sprite carries the given name, which is how the checks tell an owned picture from a
    /// locked one.
    /// </summary>
    internal static Template Picture(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent(new Image { Sprite = Sprite.Whole(name, new ImageData(4, 4, name), 4f) });
        return go;
    });

    /// <summary>
    /// The button sits on the picture and not on the root, which is where Click looks for it.
    /// Changing the order of the two children would break Click and the panel lookup by index.
    /// </summary>
    internal static Template Panel() => new("panel", () =>
    {
        var root = new GameObject("panel");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 120f);
        var picture = new GameObject("picture");
        picture.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.5f) });
        picture.AddComponent<Button>();
        picture.AddComponent<SpriteButton>();
        picture.Transform.SetParent(root.Transform);
        var price = new GameObject("price");
        price.AddComponent(new TextLabel());
        price.Transform.SetParent(root.Transform);
        return root;
    });
}
