/*
 * Builds the settings canvas for the tests and hands back the parts they press or check. Build
 * creates the canvases, the group with its two toggles and the close handler, connects them, and
 * adds both canvases to the host last. Side makes one toggle with a label that carries its side.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>An open settings canvas with two side toggles in a group and the close button.</summary>
internal sealed class SideToggles
{
    /// <summary>
    /// The null! only quiets the compiler: Build fills all six properties, and the private setters
    /// keep tests from replacing them.
    /// </summary>
    public GameObject Main { get; private init; } = null!;

    public GameObject Settings { get; private init; } = null!;

    public ToggleGroup Group { get; private init; } = null!;

    public Toggle Left { get; private init; } = null!;

    public Toggle Right { get; private init; } = null!;

    public SettingsCloseButtonHandler Close { get; private init; } = null!;

    public static SideToggles Build(GameHost host, string leftText, string rightText, bool allowSwitchOff = false)
    {
        var main = new GameObject("main_canvas");
        // The main canvas starts hidden and the settings open, so closing shows as a change on
        // both.
        main.SetActive(false);
        var settings = new GameObject("settings_canvas");
        var groupObject = new GameObject("sides");
        groupObject.Transform.SetParent(settings.Transform, worldPositionStays: false);
        var group = groupObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var left = Side(groupObject, group, leftText, HandleCanvasPosition.LEFT);
        var right = Side(groupObject, group, rightText, HandleCanvasPosition.RIGHT);

        var closeObject = new GameObject("button_done");
        closeObject.Transform.SetParent(settings.Transform, worldPositionStays: false);
        var close = closeObject.AddComponent<SettingsCloseButtonHandler>();
        close.mainCanvas = main;
        close.helperCanvas = settings;
        // The handler gets the group and not the toggles, so it has to find the chosen side
        // through the group.
        close.handleToggleGroup = group;

        // Added only when everything is connected, so no component starts with a missing
        // reference.
        host.Add(main);
        host.Add(settings);
        return new SideToggles { Main = main, Settings = settings, Group = group, Left = left, Right = right, Close = close };
    }

    /// <summary>
    /// The text and the side are set separately on the label, so a test can use any wording without
    /// changing which side the toggle stands for.
    /// </summary>
    private static Toggle Side(GameObject parent, ToggleGroup group, string text, HandleCanvasPosition side)
    {
        var go = new GameObject("toggle_" + text);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var toggle = go.AddComponent<Toggle>();
        toggle.Group = group;
        var labelObject = new GameObject("label");
        labelObject.Transform.SetParent(go.Transform, worldPositionStays: false);
        labelObject.AddComponent<TextLabel>().Text = text;
        labelObject.AddComponent<HandlePositionLabel>().HandleCanvasPosition = side;
        return toggle;
    }
}
