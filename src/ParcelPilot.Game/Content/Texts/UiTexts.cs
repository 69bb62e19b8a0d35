/*
 * Names the interface's texts by string key and resolves a key to the words to show. Two private
 * tables are filled when the class is initialised and only read after that: the key set, gathered
 * by reflection from the constants, and the English texts, parsed from the embedded table. Shown
 * looks in the player's table first and turns to Get when that table, its pairs or the key is
 * missing; Get falls back from English to the key itself. IsKey consults only the key set, so a
 * constant without an English line still counts as a key.
 */
using System.Reflection;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Texts;

/// <summary>
/// The keys of the interface's texts, as the tables in Tables/ key them (ui.en.yaml holds the
/// English, which scenes are built with; the player's table later replaces the text of a key and
/// leaves the key itself alone). A new key is a constant here and a line in each of the four tables.
/// </summary>
public static class UiTexts
{
    /// <summary>
    /// Lookups go by the value, not by the C# name, and the key set compares ordinally:
    /// IsKey("menu_play") is true, while IsKey("MenuPlay") and IsKey("Menu_Play") are false. Being
    /// constants, the values are copied into the code that uses them at compile time, so an
    /// assembly that refers to one must be rebuilt when it changes.
    /// </summary>
    public const string MenuPlay = "menu_play";
    public const string MenuHelp = "menu_help";
    public const string MenuSettings = "menu_settings";
    public const string MenuShop = "menu_shop";
    public const string MenuQuit = "menu_quit";
    public const string MenuTagline = "menu_tagline";
    public const string MenuBest = "menu_best";
    public const string MenuKeysHint = "menu_keys_hint";
    public const string QuitTitle = "quit_title";
    public const string QuitYes = "quit_yes";
    public const string QuitNo = "quit_no";

    /// <summary>
    /// The prefix groups keys for the reader only; the lookups here compare whole strings. Changing
    /// a value without changing the matching line in the tables makes Get return the raw key, for
    /// example "help_fly", instead of a sentence.
    /// </summary>
    public const string HelpTitle = "help_title";
    public const string HelpFly = "help_fly";
    public const string HelpParcel = "help_parcel";
    public const string HelpDeliver = "help_deliver";
    public const string HelpBattery = "help_battery";
    public const string HelpStations = "help_stations";
    public const string HelpEnemies = "help_enemies";
    public const string HelpCell = "help_cell";
    public const string HelpDrain = "help_drain";
    public const string HelpTimed = "help_timed";
    public const string HelpFuse = "help_fuse";
    public const string HelpCrossers = "help_crossers";
    public const string HelpSentries = "help_sentries";
    public const string HelpFan = "help_fan";
    public const string HelpMine = "help_mine";
    public const string HelpBoost = "help_boost";
    public const string HelpToxic = "help_toxic";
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

    /// <summary>
    /// These two share the settings_ prefix with the block further up. Where a constant stands in
    /// the class makes no difference, because the key set is built from all of them and searched by
    /// value.
    /// </summary>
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

    public const string MenuDaily = "menu_daily";
    public const string DailyTitle = "daily_title";
    public const string DailyNext = "daily_next";
    public const string DailyBest = "daily_best";
    public const string DailyNoBest = "daily_no_best";
    public const string DailyLastDays = "daily_last_days";
    public const string DailyDate = "daily_date";
    public const string DailyDeliveries = "daily_deliveries";
    public const string DailyFloor = "daily_floor";
    public const string DailyNone = "daily_none";
    public const string DailyFly = "daily_fly";
    public const string DailyBack = "daily_back";
    public const string DailyGhostOn = "daily_ghost_on";
    public const string DailyGhostOff = "daily_ghost_off";
    public const string DailyBoardButton = "daily_board_button";
    public const string DailyDaysButton = "daily_days_button";
    public const string DailyBoardTop = "daily_board_top";
    public const string DailyBoardRank = "daily_board_rank";
    public const string DailyBoardUnranked = "daily_board_unranked";
    public const string DailyBoardEmpty = "daily_board_empty";
    public const string DailyBoardAsking = "daily_board_asking";
    public const string DailyBoardOffline = "daily_board_offline";
    public const string DailyBoardNone = "daily_board_none";
    public const string DailyBoardName = "daily_board_name";

    // Every key above, found once from the constants themselves, so a new key is a new line there and nothing more.
    private static readonly HashSet<string> KeySet = FindKeys();

    // The English table, read once from ui.en.yaml: the one place the English texts are written.
    private static readonly OrderedDictionary<string, string> English = ReadEnglish();

    /// <summary>Every key of the interface's texts.</summary>
    public static IReadOnlyCollection<string> Keys => KeySet;

    /// <summary>The English text of a key; the key itself when there is none, so a gap shows on screen.</summary>
    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : key;

    /// <summary>Whether a text is one of the keys, so a label built from it is translated.</summary>
    public static bool IsKey(string text) => KeySet.Contains(text);

    /// <summary>The text of a key in the player's table (the one the application manager reads), else English.</summary>
    public static string Shown(string key, YamlReader? table) =>
        table?.KeyValuePairs is { } map && map.TryGetValue(key, out var text) ? text : Get(key);

    /// <summary>
    /// Runs once, from the initialiser of KeySet. It does not touch the English table, so the two
    /// initialisers do not depend on each other's order.
    /// </summary>
    private static HashSet<string> FindKeys()
    {
        // Ordinal comparison keeps key matching exact and independent of the player's culture.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        // Asking for public fields leaves out the private KeySet and English, and would also leave
        // out a constant declared private, which IsKey would then not recognise.
        foreach (var field in typeof(UiTexts).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // IsLiteral is true for const fields only, so a key declared as static readonly would
            // be skipped. The value is read from metadata, without a target object, and the
            // pattern also rejects a null constant. MenuPlay passes the tests and yields
            // "menu_play".
            if (field.IsLiteral && field.FieldType == typeof(string) && field.GetRawConstantValue() is string key)
            {
                // Two constants with the same value collapse into one entry without an error, so
                // the set can be smaller than the number of constants.
                keys.Add(key);
            }
        }

        // Keys hands out this same instance, not a copy. A hash set promises no order, so callers
        // should not expect the keys in the order they are declared.
        return keys;
    }

    /// <summary>
    /// Runs once, from the initialiser of English. If the resource is absent, TextTables.Read
    /// throws, and the first use of a lookup here surfaces that as a TypeInitializationException;
    /// the constants stay usable, since reading them does not initialise the class.
    /// </summary>
    private static OrderedDictionary<string, string> ReadEnglish()
    {
        // Reads the single resource "Texts/ui.en.yaml". Creating a TextTables instead would load
        // eight: two tables in four languages each.
        var table = new YamlReader([new TextAssetInLanguage(TextTables.Read("ui", "en"), "en")]);
        // The language passed here matches the tag given to the asset above, and the call comes
        // before KeyValuePairs is read. The log is created just for this call and no reference to
        // it is kept here.
        table.ReadYamlFile("en", new GameLog());
        // When the reader has no pairs, an empty table stands in, so the class still initialises
        // and Get("menu_play") returns "menu_play".
        return table.KeyValuePairs ?? new OrderedDictionary<string, string>(StringComparer.Ordinal);
    }
}
