/*
 * Holds a skin's record and templates as plain properties without checks; PlayerSpawn finds the
 * entry whose SkinDetails.skin matches the active skin and instantiates its templates.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Player;

/// <summary>One drone skin: its state, the drone template, its shop pictures and its joystick.</summary>
public sealed class PlayerSkinSO
{
    private PlayerSkinDetails skinDetails = new();
    /// <summary>
    /// While this is null, PlayerSpawn logs an error and creates no drone.
    /// </summary>
    private Template? _skin;
    private Template? _shopLockedImage;
    private Template? _shopImage;
    /// <summary>
    /// While this is null, the drone is still created, but PlayerSpawn logs an error and attaches
    /// no joystick.
    /// </summary>
    private Template? _joystickSkin;
    private bool _selected;

    public PlayerSkinDetails SkinDetails
    {
        get => skinDetails;
        set => skinDetails = value;
    }

    public Template? Skin
    {
        get => _skin;
        set => _skin = value;
    }

    public Template? ShopLockedImage
    {
        get => _shopLockedImage;
        set => _shopLockedImage = value;
    }

    public Template? ShopImage
    {
        get => _shopImage;
        set => _shopImage = value;
    }

    public Template? JoystickSkin
    {
        get => _joystickSkin;
        set => _joystickSkin = value;
    }

    public bool Selected
    {
        get => _selected;
        set => _selected = value;
    }
}
