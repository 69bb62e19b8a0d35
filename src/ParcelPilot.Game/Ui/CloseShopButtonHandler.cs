using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// The shop's close button: writes the skins as the shop holds them to the application manager
/// and saves, goes back to the main canvas, and tells the help buttons that a second canvas has
/// closed. The shop itself sits on the same object.
/// </summary>
public sealed class CloseShopButtonHandler : CanvasToggle
{
    public PlayerSkinShop? shop;

    public void CloseHelp()
    {
        SaveSkins();
        ToggleHelperCanvas();
        EventManager.Instance.EmitEvent(CLOSE_HELP_EVENT_NAME);
    }

    protected override void Awake()
    {
        base.Awake();
        shop = GetComponent<PlayerSkinShop>();
    }

    private void SaveSkins()
    {
        var manager = MainManager.Instance;
        if (shop is null || !manager.Exists())
        {
            return;
        }

        var skins = shop.PlayerSkins;
        var count = 0;
        for (var i = 0; i < skins.Length; i++)
        {
            if (skins[i] is not null)
            {
                count++;
            }
        }

        var details = new PlayerSkinDetails[count];
        var next = 0;
        for (var i = 0; i < skins.Length; i++)
        {
            if (skins[i] is { } skin)
            {
                details[next++] = PlayerSkinShop.Copy(skin.SkinDetails);
            }
        }

        manager.PlayerSkinDetails = details;
        manager.SaveGameProgress();
    }
}
