using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// The skin shop: one panel per skin, built when the shop first opens, with the skin's owned or
/// locked picture, its price while locked and a highlight for the skin chosen here. Touching an
/// owned skin puts it on the drone at once; touching a locked one picks it for the buy button,
/// which buys it when the money suffices and otherwise shows the no-funds text fading out.
/// Money goes through the live run director. A purchase reaches the application manager and the
/// save file at once, money and skin together, so nothing that ends the session afterwards (the
/// window closed, a signal) can keep the money taken without the skin; closing the shop saves the
/// worn skin as well.
/// </summary>
public sealed class PlayerSkinShop : ErrorFadeWidget
{
    public PlayerSkinSO?[] playerSkins = [];
    public Template? _playerSkinPanelTemplate;
    public GameObject? rootPanel;
    public Material? _unlockedMaterial;
    public Material? _unlockedSelectedMaterial;
    public Material? _lockedMaterial;
    public Material? _lockedSelectedMaterial;
    public TextLabel? _noFundsText;
    public Button? _confirmSkinPurchaseButton;

    private readonly Dictionary<PlayerSkin, (Image Picture, TextLabel? Price)> _sprites = [];
    private readonly Dictionary<PlayerSkin, GameObject?> _priceObjects = [];
    private RoutineHandle fade;

    public PlayerSkinSO?[] PlayerSkins => playerSkins;

    /// <summary>The picture and price label of each skin that has a panel.</summary>
    public IReadOnlyDictionary<PlayerSkin, (Image Picture, TextLabel? Price)> Sprites => _sprites;

    /// <summary>A new record with the same four fields.</summary>
    public static PlayerSkinDetails Copy(PlayerSkinDetails d) => new() { skin = d.skin, unlocked = d.unlocked, active = d.active, cost = d.cost };

    /// <summary>Highlights skin <paramref name="s"/>; an owned one becomes the worn skin.</summary>
    public void SkinSelected(PlayerSkin s)
    {
        var ownedChosen = false;
        for (var i = 0; i < playerSkins.Length; i++)
        {
            if (playerSkins[i] is not { } a)
            {
                continue;
            }

            a.Selected = a.SkinDetails.skin == s;
            if (a.SkinDetails.skin == s && a.SkinDetails.unlocked)
            {
                a.SkinDetails.active = true;
                ownedChosen = true;
            }
        }

        for (var i = 0; i < playerSkins.Length; i++)
        {
            if (playerSkins[i] is not { } a)
            {
                continue;
            }

            if (ownedChosen && a.SkinDetails.unlocked && a.SkinDetails.skin != s)
            {
                a.SkinDetails.active = false;
            }

            if (_sprites.TryGetValue(a.SkinDetails.skin, out var panel))
            {
                panel.Picture.Material = MaterialFor(a);
                if (panel.Price is not null)
                {
                    panel.Price.Color = a.Selected ? _textSelectedColor : _textDefaultColor;
                }
            }
        }
    }

    /// <summary>
    /// Buys the highlighted skin. An owned skin is never bought again and never reported as too
    /// dear, so ownership is tested before the money.
    /// </summary>
    public void BuySelectedSkinConfirm()
    {
        PlayerSkinSO? a = null;
        for (var i = 0; i < playerSkins.Length && a is null; i++)
        {
            if (playerSkins[i] is { Selected: true } candidate)
            {
                a = candidate;
            }
        }

        if (a is null)
        {
            return;
        }

        if (a.SkinDetails.unlocked)
        {
            _confirmSkinPurchaseButton?.GameObject.SetActive(false);
            return;
        }

        var director = SceneDirector.Instance;
        var money = director.Exists() ? director.GetMoneyCount() : 0;
        if (money < a.SkinDetails.cost)
        {
            ShowNoFunds();
            return;
        }

        BuySkin(a, director);
        _confirmSkinPurchaseButton?.GameObject.SetActive(false);
        WriteSkinsTo(MainManager.Instance);
        if (MainManager.Instance.Exists())
        {
            MainManager.Instance.SaveGameProgress();
        }
    }

    /// <summary>Whether the player's money covers skin <paramref name="skin"/>'s price (the run director's count).</summary>
    public bool CanAfford(PlayerSkinSO skin)
    {
        var director = SceneDirector.Instance;
        return director.Exists() && director.GetMoneyCount() >= skin.SkinDetails.cost;
    }

    /// <summary>Hands the application manager a copy of every skin's state, in panel order.</summary>
    public void WriteSkinsTo(MainManager? manager)
    {
        if (!manager.Exists())
        {
            return;
        }

        var count = 0;
        for (var i = 0; i < playerSkins.Length; i++)
        {
            if (playerSkins[i] is not null)
            {
                count++;
            }
        }

        var details = new PlayerSkinDetails[count];
        var next = 0;
        for (var i = 0; i < playerSkins.Length; i++)
        {
            if (playerSkins[i] is { } skin)
            {
                details[next++] = Copy(skin.SkinDetails);
            }
        }

        manager.PlayerSkinDetails = details;
    }

    protected override void Start()
    {
        TakeOverSavedState();
        for (var i = 0; i < playerSkins.Length; i++)
        {
            if (playerSkins[i] is { ShopLockedImage: not null } a)
            {
                BuildPanel(a);
            }
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(rootPanel?.GetComponent<RectTransform>());
    }

    // A fade cut short by closing the shop would leave the text half shown at the next visit.
    protected override void OnDisable()
    {
        if (_noFundsText.Exists() && _noFundsText.GameObject.ActiveSelf)
        {
            _noFundsText.GameObject.SetActive(false);
        }
    }

    private void TakeOverSavedState()
    {
        var manager = MainManager.Instance;
        var saved = manager.Exists() ? manager.PlayerSkinDetails : null;
        if (saved is null)
        {
            return;
        }

        for (var i = 0; i < playerSkins.Length; i++)
        {
            if (playerSkins[i] is not { } a)
            {
                continue;
            }

            for (var j = 0; j < saved.Length; j++)
            {
                if (saved[j] is { } entry && entry.skin == a.SkinDetails.skin)
                {
                    a.SkinDetails = Copy(entry);
                }
            }
        }
    }

    private void BuildPanel(PlayerSkinSO a)
    {
        a.Selected = a.SkinDetails.active;
        if (_playerSkinPanelTemplate is null || !rootPanel.Exists())
        {
            return;
        }

        var panel = Instantiate(_playerSkinPanelTemplate, rootPanel.Transform);
        if (panel.Transform.ChildCount == 0)
        {
            return;
        }

        var picture = panel.Transform.GetChild(0).GameObject;
        var price = panel.Transform.ChildCount >= 2 ? panel.Transform.GetChild(1).GameObject : null;
        var priceLabel = price?.GetComponentInChildren<TextLabel>(includeInactive: true);
        var skin = a.SkinDetails.skin;
        var button = picture.GetComponent<SpriteButton>();
        if (button is not null)
        {
            button.PlayerSkin = skin;
            button.Button?.OnClick.AddListener(() =>
            {
                SkinSelected(skin);
                _confirmSkinPurchaseButton?.GameObject.SetActive(!a.SkinDetails.unlocked);
            });
        }

        SetupSkinImageAndCostVisuals(a, a.SkinDetails, picture, price, priceLabel);
        if (price is not null && priceLabel is not null)
        {
            priceLabel.Text = a.SkinDetails.cost.ToString(CultureInfo.InvariantCulture) + SceneVocabulary.CurrencySign;
        }
    }

    private void SetupSkinImageAndCostVisuals(PlayerSkinSO a, PlayerSkinDetails d, GameObject picture, GameObject? price, TextLabel? priceLabel)
    {
        var image = picture.GetComponent<Image>();
        if (image is null)
        {
            return;
        }

        var source = d.unlocked ? a.ShopImage : a.ShopLockedImage;
        var sourceImage = source?.Prototype.GetComponentInChildren<Image>(includeInactive: true);
        if (sourceImage is not null)
        {
            image.Sprite = sourceImage.Sprite;
        }

        image.Material = MaterialFor(a);
        if (d.unlocked)
        {
            image.Color = Color.White;
        }

        _sprites.TryAdd(d.skin, (image, priceLabel));
        _priceObjects.TryAdd(d.skin, price);
        if (d.unlocked && price is not null)
        {
            price.SetActive(false);
        }
    }

    private Material? MaterialFor(PlayerSkinSO a) => (a.SkinDetails.unlocked, a.Selected) switch
    {
        (true, true) => _unlockedSelectedMaterial,
        (true, false) => _unlockedMaterial,
        (false, true) => _lockedSelectedMaterial,
        _ => _lockedMaterial,
    };

    private void BuySkin(PlayerSkinSO a, SceneDirector? director)
    {
        director?.PayMoney(a.SkinDetails.cost);
        for (var i = 0; i < playerSkins.Length; i++)
        {
            if (playerSkins[i] is { } other)
            {
                other.Selected = false;
                other.SkinDetails.active = false;
            }
        }

        a.Selected = true;
        a.SkinDetails.unlocked = true;
        a.SkinDetails.active = true;
        if (_sprites.TryGetValue(a.SkinDetails.skin, out var panel))
        {
            _priceObjects.TryGetValue(a.SkinDetails.skin, out var price);
            SetupSkinImageAndCostVisuals(a, a.SkinDetails, panel.Picture.GameObject, price, panel.Price);
        }
    }

    private void ShowNoFunds()
    {
        if (!_noFundsText.Exists())
        {
            return;
        }

        // A new press starts the fade again; the earlier one would otherwise hide the text early.
        StopCoroutine(fade);
        _noFundsText.GameObject.SetActive(true);
        fade = StartCoroutine(FadeAndDeactivate(_noFundsText));
    }
}
