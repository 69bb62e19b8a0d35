/*
 * Keeps each sprite name in one constant, so that the builders which draw a picture and the code
 * that looks up its border use the same spelling. A name the library lacks gives no sprite: Plate
 * falls back to a flat colour, Icon leaves the element out, and Image draws a plain shape. A wrong
 * value therefore shows as missing art on screen, not as a compile error.
 */
namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// The names of the interface's sprites in the art library; <see cref="UiFactory.Find"/> looks
/// them up.
/// </summary>
public static class UiArt
{
    public const string MenuBackground = "menu_background";
    public const string Logo = "logo";
    public const string ButtonPrimary = "button_primary";
    public const string ButtonSecondary = "button_secondary";
    public const string ButtonDanger = "button_danger";
    public const string ButtonRound = "button_round_secondary";
    public const string Panel = "panel";
    public const string PanelDark = "panel_dark";
    public const string PanelHeader = "panel_header";
    public const string HudPill = "hud_pill";
    public const string Card = "card";
    /// <summary>
    /// SkinPanelLook swaps only the sprite when a skin is chosen. The slicing and border were set
    /// from the plain card, so both faces need matching borders.
    /// </summary>
    public const string CardSelected = "card_selected";
    public const string CardLocked = "card_locked";
    public const string SwitchOff = "toggle_off";
    public const string SwitchOn = "toggle_on";
    public const string JoystickBase = "joystick_base_1";
    public const string JoystickKnob = "joystick_knob_1";
    public const string IconPlay = "icon_play";
    public const string IconHelp = "icon_help";
    public const string IconPause = "icon_pause";
    public const string IconSettings = "icon_settings";
    public const string IconShop = "icon_shop";
    public const string IconQuit = "icon_quit";
    public const string IconClose = "icon_close";
    public const string IconBack = "icon_back";
    public const string IconMusicOn = "icon_music_on";
    public const string IconMusicOff = "icon_music_off";
    public const string IconEffects = "icon_effects";
    /// <summary>
    /// Without this picture the skin panel has no worn mark, and SkinPanelLook skips that step.
    /// </summary>
    public const string IconCheck = "icon_check";
    public const string IconArrowUp = "icon_arrow_up";
    public const string IconCoin = "icon_coin";
    public const string IconBattery = "icon_battery";
    public const string IconHeart = "icon_heart";
    public const string IconLock = "icon_lock";
    public const string IconTimer = "icon_timer";
    public const string HeartFull = "heart_full";
    public const string HeartDamaged = "heart_damaged";
    public const string IconParcel = "icon_parcel";
    public const string IconTrophy = "icon_trophy";
    public const string Enemy = "enemy_drone_0";

    /// <summary>The locked picture of a skin, numbered from 1 as the shop shows them.</summary>
    public static string LockedSkin(int number) => "skin_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_locked";
}
