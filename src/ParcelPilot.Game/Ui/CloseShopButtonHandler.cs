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

        shop.WriteSkinsTo(manager);
        manager.SaveGameProgress();
    }
}
