using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Content.Texts;

/// <summary>
/// The interface's English texts, keyed as the translation tables will key them. Scenes take
/// their labels from here; a translated table later replaces the text of a key and leaves the
/// key itself alone.
/// </summary>
public static class UiTexts
{
    public const string MenuPlay = "menu_play";
    public const string MenuHelp = "menu_help";
    public const string MenuSettings = "menu_settings";
    public const string MenuShop = "menu_shop";
    public const string MenuQuit = "menu_quit";
    public const string MenuTagline = "menu_tagline";
    public const string MenuBest = "menu_best";
    public const string MenuKeysHint = "menu_keys_hint";

    public const string HelpTitle = "help_title";
    public const string HelpFly = "help_fly";
    public const string HelpParcel = "help_parcel";
    public const string HelpDeliver = "help_deliver";
    public const string HelpBattery = "help_battery";
    public const string HelpStations = "help_stations";
    public const string HelpEnemies = "help_enemies";
    public const string HelpClose = "help_close";

    public const string SettingsTitle = "settings_title";
    public const string SettingsMusic = "settings_music";
    public const string SettingsEffects = "settings_effects";
    public const string SettingsJoystick = "settings_joystick";
    public const string SettingsLeft = "settings_left";
    public const string SettingsRight = "settings_right";
    public const string SettingsSideHint = "settings_side_hint";
    public const string SettingsClose = "settings_close";

    public const string ShopTitle = "shop_title";
    public const string ShopBuy = "shop_buy";
    public const string ShopNoFunds = "shop_no_funds";
    public const string ShopHint = "shop_hint";
    public const string ShopClose = "shop_close";

    public const string GameMenu = "game_menu";
    public const string GameRetry = "game_retry";
    public const string GameOver = "game_over";
    public const string GameScore = "game_score";
    public const string GameBest = "game_best";
    public const string GameNewBest = "game_new_best";
    public const string GameEndBattery = "game_end_battery";
    public const string GameEndHealth = "game_end_health";
    public const string GameRecord = "game_record";

    // The first-run hints; each key is also the name under which the settings remember it was shown.
    public const string HintSocket = "hint_socket";
    public const string HintCarry = "hint_carry";
    public const string HintDestination = "hint_destination";
    public const string HintBattery = "hint_battery";

    public const string AttractPressAnyKey = "attract_press_any_key";

    public const string SettingsControls = "settings_controls";
    public const string SettingsOptions = "settings_options";
    public const string ControlsTitle = "controls_title";
    public const string ActionUp = "action_up";
    public const string ActionDown = "action_down";
    public const string ActionLeft = "action_left";
    public const string ActionRight = "action_right";
    public const string ActionPause = "action_pause";
    public const string ActionConfirm = "action_confirm";
    public const string ActionBack = "action_back";
    public const string ControlsKeys = "controls_keys";
    public const string ControlsPad = "controls_pad";
    public const string PadFly = "pad_fly";
    public const string ControlsPressKey = "controls_press_key";
    public const string ControlsWaiting = "controls_waiting";
    public const string ControlsSaved = "controls_saved";
    public const string ControlsSwapped = "controls_swapped";
    public const string ControlsRefused = "controls_refused";
    public const string ControlsCancelled = "controls_cancelled";
    public const string ControlsReset = "controls_reset";
    public const string ControlsResetDone = "controls_reset_done";
    public const string ControlsClose = "controls_close";

    public const string RetryAssists = "retry_assists";
    public const string RetryAssistBattery = "retry_assist_battery";
    public const string RetryAssistSpeed = "retry_assist_speed";
    public const string OptionsTitle = "options_title";
    public const string OptionsDeadZone = "options_dead_zone";
    public const string OptionsSmall = "options_small";
    public const string OptionsStandard = "options_standard";
    public const string OptionsLarge = "options_large";
    public const string OptionsResponse = "options_response";
    public const string OptionsLinear = "options_linear";
    public const string OptionsGentle = "options_gentle";
    public const string OptionsKeyRamp = "options_key_ramp";
    public const string OptionsAtOnce = "options_at_once";
    public const string OptionsTextSize = "options_text_size";
    public const string OptionsFlashing = "options_flashing";
    public const string OptionsOn = "options_on";
    public const string OptionsOff = "options_off";
    public const string OptionsBattery = "options_battery";
    public const string OptionsSpeed = "options_speed";
    public const string OptionsAssistNote = "options_assist_note";
    public const string OptionsClose = "options_close";

    public const string PauseTitle = "pause_title";
    public const string PauseResume = "pause_resume";
    public const string PauseHelp = "pause_help";

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        [MenuPlay] = "Play",
        [MenuHelp] = "How to play",
        [MenuSettings] = "Settings",
        [MenuShop] = "Shop",
        [MenuQuit] = "Quit",
        [MenuTagline] = "Climb the tower. Deliver the parcels.",
        [MenuBest] = "Best",
        [MenuKeysHint] = "Enter: play    Esc: back",

        [HelpTitle] = "How to play",
        [HelpFly] = "Fly with the joystick, the arrow keys or WASD. Push up to climb.",
        [HelpParcel] = "Touch a socket to free its parcel, then catch it as it drops.",
        [HelpDeliver] = "Carry the parcel to the marked destination floor to get paid.",
        [HelpBattery] = "The battery drains all the time, faster while you push. Deliveries top it up.",
        [HelpStations] = "Battery and repair stations sell energy and repairs for your money.",
        [HelpEnemies] = "Dodge enemy drones and turret fire: every hit costs a hit point.",
        [HelpClose] = "Got it",

        [SettingsTitle] = "Settings",
        [SettingsMusic] = "Music",
        [SettingsEffects] = "Sounds",
        [SettingsJoystick] = "Joystick side",

        // The side toggles are matched against the saved side by these exact words.
        [SettingsLeft] = "Left",
        [SettingsRight] = "Right",
        [SettingsSideHint] = "The joystick moves to its new side when the next run starts.",
        [SettingsClose] = "Done",

        [ShopTitle] = "Skin shop",
        [ShopBuy] = "Buy",
        [ShopNoFunds] = "Not enough money",
        [ShopHint] = "Touch a skin to wear it, or pick a locked one and buy it.",
        [ShopClose] = "Back",

        [GameMenu] = "Menu",
        [GameRetry] = "Retry",
        [GameOver] = "Run over",
        [GameScore] = "Deliveries",
        [GameBest] = "Best",
        [GameNewBest] = "New best!",
        [GameEndBattery] = "The battery ran flat.",
        [GameEndHealth] = "The drone took one hit too many.",

        // Stands over the line across the tower at the best height ever reached.
        [GameRecord] = "Best height",
        [HintSocket] = "Fly into the socket",
        [HintCarry] = "The parcel hangs under you: carry it up",
        [HintDestination] = "Drop it at the marked floor",
        [HintBattery] = "Buy energy here",

        [AttractPressAnyKey] = "Press any key",

        [PauseTitle] = "Paused",
        [PauseResume] = "Resume",
        [PauseHelp] = "How to play",

        [SettingsControls] = "Controls",
        [SettingsOptions] = "Options",
        [ControlsTitle] = "Controls",
        [ActionUp] = "Up",
        [ActionDown] = "Down",
        [ActionLeft] = "Left",
        [ActionRight] = "Right",
        [ActionPause] = "Pause",
        [ActionConfirm] = "Confirm",
        [ActionBack] = "Back",
        [ControlsKeys] = "Keys",
        [ControlsPad] = "Gamepad",
        [PadFly] = "D-pad, LS",
        [ControlsPressKey] = "Press a key",
        [ControlsWaiting] = "Press the key for {0}. Pad B cancels.",
        [ControlsSaved] = "{0} is on {1} now.",
        [ControlsSwapped] = "{0} was on {1}: the two swapped keys.",
        [ControlsRefused] = "{0} belongs to the window; choose another key.",
        [ControlsCancelled] = "Nothing changed.",
        [ControlsReset] = "Reset to defaults",
        [ControlsResetDone] = "The default keys are back.",
        [ControlsClose] = "Back",

        [RetryAssists] = "Assists on: {0}",
        [RetryAssistBattery] = "battery drain {0} %",
        [RetryAssistSpeed] = "game speed {0} %",
        [OptionsTitle] = "Options",
        [OptionsDeadZone] = "Dead zone",
        [OptionsSmall] = "Small",
        [OptionsStandard] = "Standard",
        [OptionsLarge] = "Large",
        [OptionsResponse] = "Response",
        [OptionsLinear] = "Linear",
        [OptionsGentle] = "Gentle",
        [OptionsKeyRamp] = "Keys to full",
        [OptionsAtOnce] = "At once",
        [OptionsTextSize] = "Text size",
        [OptionsFlashing] = "Reduce flashing",
        [OptionsOn] = "On",
        [OptionsOff] = "Off",
        [OptionsBattery] = "Battery drain",
        [OptionsSpeed] = "Game speed",
        [OptionsAssistNote] = "Assists are named on the retry screen and in the run's replay.",
        [OptionsClose] = "Back",
    };

    /// <summary>The English text of a key; the key itself when there is none, so a gap shows on screen.</summary>
    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : key;

    /// <summary>Whether a text is one of the keys, so a label built from it is translated.</summary>
    public static bool IsKey(string text) => English.ContainsKey(text);

    /// <summary>The text of a key as the player reads it: the application manager's table, else English.</summary>
    public static string Shown(string key)
    {
        var manager = MainManager.Instance;
        return manager.Exists() && manager!.Translations?.KeyValuePairs is { } map && map.TryGetValue(key, out var text) ? text : Get(key);
    }

    /// <summary>Every key with its English text.</summary>
    public static IReadOnlyDictionary<string, string> All => English;
}
