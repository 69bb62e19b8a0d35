/*
 * Builds the help overlay: a canvas that starts inactive, with one card holding a stack of page
 * objects of which one is active at a time. Build creates all the pages up front from the Pages
 * table, then wires the back, next and close buttons to Turn, which swaps the active page. The
 * three listeners share the current page's index. Nothing here shows or hides Root; the close
 * listener only returns to the first page.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Texts;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// How to play, on three pages of short lines with a picture each: the basics, the special
/// parcels and the enemies (with the game's own pictures of them), the arrows beside the close
/// button turning the pages.
/// </summary>
public sealed class HelpCanvas
{
    /// <summary>The canvas object's name.</summary>
    public const string ObjectName = "canvas_menu_help";

    /// <summary>
    /// The outer order is the page order and the inner order runs from the top row down. Page 0 is
    /// also styled differently in Build, so moving a page to the front changes its look.
    /// </summary>
    private static readonly (string Icon, string Text)[][] Pages =
    [
        [
        (UiArt.IconArrowUp, UiTexts.HelpFly),
        (UiArt.IconParcel, UiTexts.HelpParcel),
        (UiArt.IconCoin, UiTexts.HelpDeliver),
        (UiArt.IconBattery, UiTexts.HelpBattery),
        (UiArt.IconHeart, UiTexts.HelpStations),
        (UiArt.Enemy, UiTexts.HelpEnemies),
        ],
        [
        ("parcel_battery_help", UiTexts.HelpCell),
        ("parcel_battery_drain", UiTexts.HelpDrain),
        ("parcel_timed", UiTexts.HelpTimed),
        ("parcel_explosive", UiTexts.HelpFuse),
        ],
        [
        ("enemy_drone_0", UiTexts.HelpCrossers),
        ("enemy_sentry_0", UiTexts.HelpSentries),
        ("enemy_cargo_fan", UiTexts.HelpFan),
        ("enemy_cargo_mine", UiTexts.HelpMine),
        ("enemy_cargo_boost", UiTexts.HelpBoost),
        ("enemy_toxic_0", UiTexts.HelpToxic),
        ],
    ];

    private HelpCanvas(GameObject root, Button close)
    {
        Root = root;
        Close = close;
    }

    public GameObject Root { get; }

    public Button Close { get; }

    public static HelpCanvas Build(UiFactory ui)
    {
        var root = UiFactory.Canvas(ObjectName, 20, active: false);
        ui.Veil(root.Transform);
        var card = ui.Card(root.Transform, UiTexts.HelpTitle, new Vector2(500f, 830f));

        var pages = new GameObject[Pages.Length];
        for (var p = 0; p < Pages.Length; p++)
        {
            var page = UiFactory.Fill(card, "page_" + p);
            pages[p] = page.GameObject;
            var lines = Pages[p];
            for (var i = 0; i < lines.Length; i++)
            {
                var row = UiFactory.Element(page.Transform, "line_" + i, UiFactory.Top, new Vector2(0f, -118f - (i * 98f)), new Vector2(440f, 90f));
                var badge = UiFactory.Element(row.Transform, "badge", UiFactory.Left, new Vector2(34f, 0f), new Vector2(68f, 72f));
                ui.Plate(badge, UiArt.ButtonRound, p == 0 ? UiPalette.Teal : UiPalette.Cream);
                ui.Icon(badge.Transform, "icon", lines[i].Icon, UiFactory.Center, new Vector2(0f, 3f), p == 0 ? 44f : 56f);
                var text = UiFactory.Element(row.Transform, "text", UiFactory.Left, new Vector2(264f, 0f), new Vector2(344f, 90f));
                ui.Label(text, lines[i].Text, 19f, UiPalette.Ink, TextAnchor.MiddleLeft);
            }

            // Leaves just page 0 active, which matches the index of 0 that the listeners start
            // from.
            page.GameObject.SetActive(p == 0);
        }

        var close = ui.Button(card, "button_close", UiTexts.HelpClose, ButtonStyle.Primary with { FontSize = 32f }, UiArt.IconCheck, UiFactory.Bottom, new Vector2(0f, 74f), new Vector2(280f, 96f));
        close.IsCancel = true;
        close.IsDefault = true;

        // A one-element array, because Turn must write the new index back where all three
        // listeners see it; a plain int would reach Turn as a copy.
        var shown = new int[1];
        var before = PageButton(ui, card, "button_page_back", UiArt.IconBack, -196f);
        var after = PageButton(ui, card, "button_page_next", UiArt.IconPlay, 196f);
        before.OnClick.AddListener(() => Turn(pages, shown, -1));
        after.OnClick.AddListener(() => Turn(pages, shown, 1));

        // Opened again, the help starts on its first page.
        close.OnClick.AddListener(() => Turn(pages, shown, -shown[0]));
        return new HelpCanvas(root, close);
    }

    private static Button PageButton(UiFactory ui, Transform card, string name, string icon, float x)
    {
        var button = ui.Button(card, name, string.Empty, ButtonStyle.Secondary, null, UiFactory.Bottom, new Vector2(x, 74f), new Vector2(72f, 72f));
        ui.Icon(button.Transform, "icon", icon, UiFactory.Center, new Vector2(0f, 3f), 36f);
        return button;
    }

    /// <summary>
    /// Moves by a signed step and wraps at both ends. The close button passes minus the current
    /// index, so from page 2 it gets (2 - 2 + 3) % 3 = 0.
    /// </summary>
    private static void Turn(GameObject[] pages, int[] shown, int step)
    {
        // The length is added because % keeps a negative sign in C#: back from page 0 gives (0 - 1
        // + 3) % 3 = 2.
        var next = (shown[0] + step + pages.Length) % pages.Length;
        // Hide first, then show: when help is closed on page 0 both are the same page, and the
        // reverse order would leave it hidden.
        pages[shown[0]].SetActive(false);
        pages[next].SetActive(true);
        shown[0] = next;
    }
}
