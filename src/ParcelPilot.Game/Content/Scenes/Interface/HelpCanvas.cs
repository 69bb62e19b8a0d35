using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Texts;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>How to play, in six short lines with an icon each, and a button to close it.</summary>
public sealed class HelpCanvas
{
    private static readonly (string Icon, string Text)[] Lines =
    [
        (UiArt.IconArrowUp, UiTexts.HelpFly),
        (UiArt.IconParcel, UiTexts.HelpParcel),
        (UiArt.IconCoin, UiTexts.HelpDeliver),
        (UiArt.IconBattery, UiTexts.HelpBattery),
        (UiArt.IconHeart, UiTexts.HelpStations),
        (UiArt.IconEnemy, UiTexts.HelpEnemies),
    ];

    private HelpCanvas(GameObject root, Button close)
    {
        Root = root;
        Close = close;
    }

    public GameObject Root { get; }

    public Button Close { get; }

    public static HelpCanvas Build()
    {
        var root = UiFactory.Canvas("canvas_menu_help", 20, active: false);
        UiFactory.Image(UiFactory.Fill(root.Transform, "dim"), null, UiPalette.Dim, raycast: true);
        var panel = UiFactory.Panel(root.Transform, "panel", Vector2.Zero, new Vector2(490f, 820f)).Transform;
        UiFactory.Title(panel, "title", UiTexts.Get(UiTexts.HelpTitle), 40f, UiPalette.Amber, UiFactory.Top, new Vector2(0f, -62f), new Vector2(440f, 56f));

        for (var i = 0; i < Lines.Length; i++)
        {
            var y = -150f - (i * 94f);
            var row = UiFactory.Element(panel, "line_" + i, UiFactory.Top, new Vector2(0f, y), new Vector2(440f, 86f));
            var badge = UiFactory.Element(row.Transform, "badge", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(64f, 64f));
            UiFactory.Image(badge, UiArt.ButtonSecondary, UiPalette.NightButton);
            UiFactory.Icon(badge.Transform, "icon", Lines[i].Icon, UiFactory.Center, Vector2.Zero, 44f, Engine.Rendering.Color.White);
            var text = UiFactory.Element(row.Transform, "text", new Vector2(0f, 0.5f), new Vector2(262f, 0f), new Vector2(350f, 86f));
            UiFactory.Label(text, UiTexts.Get(Lines[i].Text), 19f, UiPalette.Snow, TextAnchor.MiddleLeft);
        }

        var close = UiFactory.Button(panel, "button_close", UiTexts.Get(UiTexts.HelpClose), ButtonStyle.Primary with { FontSize = 32f }, UiArt.IconCheck, UiFactory.Bottom, new Vector2(0f, 62f), new Vector2(280f, 80f));
        close.IsCancel = true;
        close.IsDefault = true;
        return new HelpCanvas(root, close);
    }
}
