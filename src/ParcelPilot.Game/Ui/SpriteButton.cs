using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>The picture of a skin in the shop, pressed to choose that skin.</summary>
public sealed class SpriteButton : Button
{
    private PlayerSkin m_PlayerSkin;

    public PlayerSkin PlayerSkin
    {
        get => m_PlayerSkin;
        set => m_PlayerSkin = value;
    }
}
