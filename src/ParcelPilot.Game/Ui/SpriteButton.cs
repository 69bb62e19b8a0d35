using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// The picture of a skin in the shop, pressed to choose that skin: the button on the same object
/// does the pressing, this carries the skin it chooses.
/// </summary>
public sealed class SpriteButton : Behaviour
{
    private PlayerSkin m_PlayerSkin;
    private Button? button;

    public PlayerSkin PlayerSkin
    {
        get => m_PlayerSkin;
        set => m_PlayerSkin = value;
    }

    /// <summary>The button beside it on the object; none if the object has none.</summary>
    public Button? Button => button.Exists() ? button : button = GetComponent<Button>();
}
