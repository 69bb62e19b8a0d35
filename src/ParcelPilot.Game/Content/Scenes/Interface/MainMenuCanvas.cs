/*
 * Lays out the main menu canvas and hands back its root with the five entry buttons. No click
 * listeners are attached here, so the holder of the returned object gives the buttons their
 * actions. Build reads the best delivery count and the money once, formats them into text and
 * passes them to StatPill, while Logo chooses between a picture and lettering. Both the manager
 * and the tips may be absent.
 */
using System.Globalization;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>The menu's main canvas: a tip ticking by at the top, the logo, the five entries in one column, and the player's best and money.</summary>
public sealed class MainMenuCanvas
{
    /// <summary>The canvas object's name.</summary>
    public const string ObjectName = "canvas_menu_main";

    /// <summary>
    /// Five parameters in a row share the type Button, so a swapped pair would still compile; keep
    /// the order the same as in Build's return.
    /// </summary>
    private MainMenuCanvas(GameObject root, Button play, Button help, Button settings, Button shop, Button quit)
    {
        Root = root;
        Play = play;
        Help = help;
        Settings = settings;
        Shop = shop;
        Quit = quit;
    }

    public GameObject Root { get; }

    public Button Play { get; }

    public Button Help { get; }

    public Button Settings { get; }

    public Button Shop { get; }

    public Button Quit { get; }

    /// <summary>
    /// Without a manager the two figures show 0, and without tips there is no ticker. The figures
    /// are a snapshot: nothing here refreshes them if the manager's values change later.
    /// </summary>
    public static MainMenuCanvas Build(UiFactory ui, MainManager? manager, YamlReader? tips = null)
    {
        var root = UiFactory.Canvas(ObjectName, 10);
        var t = root.Transform;
        Logo(ui, t);
        ui.Title(t, "tagline", UiTexts.MenuTagline, 22f, UiFactory.Bottom, new Vector2(0f, 632f), new Vector2(500f, 32f));

        var play = ui.Button(t, "button_play", UiTexts.MenuPlay, ButtonStyle.Primary, UiArt.IconPlay, UiFactory.Bottom, new Vector2(0f, 540f), new Vector2(340f, 108f));
        play.IsDefault = true;
        // The three entries of this size are 94 apart (430, 336, 242) and 88 high, which leaves a
        // gap of 6 between them.
        var secondary = new Vector2(310f, 88f);
        var help = ui.Button(t, "button_help", UiTexts.MenuHelp, ButtonStyle.Secondary, UiArt.IconHelp, UiFactory.Bottom, new Vector2(0f, 430f), secondary);
        var settings = ui.Button(t, "button_settings", UiTexts.MenuSettings, ButtonStyle.Secondary, UiArt.IconSettings, UiFactory.Bottom, new Vector2(0f, 336f), secondary);
        var shop = ui.Button(t, "button_shop", UiTexts.MenuShop, ButtonStyle.Secondary, UiArt.IconShop, UiFactory.Bottom, new Vector2(0f, 242f), secondary);
        var quit = ui.Button(t, "button_quit", UiTexts.MenuQuit, ButtonStyle.Leave, UiArt.IconQuit, UiFactory.Bottom, new Vector2(0f, 150f), new Vector2(230f, 84f));

        // Play is left out of the shared text size, so the longest of the other captions has no
        // say in its lettering.
        UiFactory.ShareTextSize(root, help, settings, shop, quit);
        var best = manager?.MaxDeliveryCount ?? 0;
        var money = manager?.Money ?? 0;
        // The word is looked up here, not in the label, because it is joined to the number first
        // and the pill receives finished text. The invariant culture keeps the number's format
        // independent of the system's language.
        StatPill(ui, t, "best", UiArt.IconTrophy, UiTexts.Shown(UiTexts.MenuBest, manager?.Translations) + " " + best.ToString(CultureInfo.InvariantCulture), new Vector2(-124f, 60f));
        StatPill(ui, t, "money", UiArt.IconCoin, money.ToString(CultureInfo.InvariantCulture) + SceneVocabulary.CurrencySign, new Vector2(124f, 60f));

        var hint = UiFactory.Element(t, "keys_hint", UiFactory.Bottom, new Vector2(0f, 14f), new Vector2(520f, 24f));
        ui.Label(hint, UiTexts.MenuKeysHint, 18f, UiPalette.Cream);
        if (tips is not null)
        {
            TipLine.Ticker(ui, tips, t, UiFactory.Top, new Vector2(0f, -17f), new Vector2(540f, 30f));
        }

        return new MainMenuCanvas(root, play, help, settings, shop, quit);
    }

    /// <summary>
    /// Draws one of two versions, depending on whether the logo picture can be found; the early
    /// return keeps the lettering from being added on top of the picture.
    /// </summary>
    private static void Logo(UiFactory ui, Transform parent)
    {
        if (ui.Find(UiArt.Logo) is not null)
        {
            var logo = UiFactory.Element(parent, "logo", UiFactory.Bottom, new Vector2(0f, 790f), new Vector2(470f, 270f));
            ui.Image(logo, UiArt.Logo, Engine.Rendering.Color.White).PreserveAspect = true;
            return;
        }

        // Until the logo is drawn, the name stands in large letters over the sky.
        ui.Title(parent, "logo_parcel", "PARCEL", 76f, UiFactory.Bottom, new Vector2(0f, 840f), new Vector2(500f, 90f), UiPalette.Amber);
        ui.Title(parent, "logo_pilot", "PILOT", 76f, UiFactory.Bottom, new Vector2(0f, 755f), new Vector2(500f, 90f));
    }

    /// <summary>
    /// The text is drawn as one unwrapped line, in a box shifted 22 to the right to make room for
    /// the icon. Pills are 216 wide and their centres 248 apart, so 32 remains between the two.
    /// </summary>
    private static void StatPill(UiFactory ui, Transform parent, string name, string icon, string text, Vector2 position)
    {
        var pill = UiFactory.Element(parent, name, UiFactory.Bottom, position, new Vector2(216f, 64f));
        ui.Plate(pill, UiArt.HudPill, UiPalette.Shadow);
        ui.Icon(pill.Transform, "icon", icon, UiFactory.Left, new Vector2(36f, 0f), 40f);
        var label = UiFactory.Element(pill.Transform, "value", UiFactory.Center, new Vector2(22f, 0f), new Vector2(150f, 44f));
        ui.Label(label, text, 24f, UiPalette.Snow).Wrap = false;
    }
}
