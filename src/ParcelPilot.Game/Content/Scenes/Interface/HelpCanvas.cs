using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Texts;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>How to play, in six short lines with an icon each, and a button to close it.</summary>
public sealed class HelpCanvas
{
    /// <summary>The canvas object's name.</summary>
    public const string ObjectName = "canvas_menu_help";

    private static readonly (string Icon, string Text)[] Lines =
    [
        (UiArt.IconArrowUp, UiTexts.HelpFly),
        (UiArt.IconParcel, UiTexts.HelpParcel),
        (UiArt.IconCoin, UiTexts.HelpDeliver),
        (UiArt.IconBattery, UiTexts.HelpBattery),
        (UiArt.IconHeart, UiTexts.HelpStations),
        (UiArt.Enemy, UiTexts.HelpEnemies),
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

        for (var i = 0; i < Lines.Length; i++)
        {
            var row = UiFactory.Element(card, "line_" + i, UiFactory.Top, new Vector2(0f, -118f - (i * 98f)), new Vector2(440f, 90f));
            var badge = UiFactory.Element(row.Transform, "badge", UiFactory.Left, new Vector2(34f, 0f), new Vector2(68f, 72f));
            ui.Plate(badge, UiArt.ButtonRound, UiPalette.Teal);
            ui.Icon(badge.Transform, "icon", Lines[i].Icon, UiFactory.Center, new Vector2(0f, 3f), 44f);
            var text = UiFactory.Element(row.Transform, "text", UiFactory.Left, new Vector2(264f, 0f), new Vector2(344f, 90f));
            ui.Label(text, Lines[i].Text, 19f, UiPalette.Ink, TextAnchor.MiddleLeft);
        }

        var close = ui.Button(card, "button_close", UiTexts.HelpClose, ButtonStyle.Primary with { FontSize = 32f }, UiArt.IconCheck, UiFactory.Bottom, new Vector2(0f, 74f), new Vector2(280f, 96f));
        close.IsCancel = true;
        close.IsDefault = true;
        return new HelpCanvas(root, close);
    }
}
