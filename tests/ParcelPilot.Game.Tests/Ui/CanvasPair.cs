/*
 * Sets up one toggle test: Build creates two canvases in the host, hides the helper and wires a T
 * component to them, and until it has run the three properties hold null.
 */
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>A main canvas and a hidden second canvas, plus a button object of the given toggle.</summary>
internal sealed class CanvasPair<T> where T : Game.Ui.CanvasToggle, new()
{
    public GameObject Main { get; private set; } = null!;

    public GameObject Helper { get; private set; } = null!;

    public T Toggle { get; private set; } = null!;

    public void Build(GameHost host, bool withMain = true, bool withHelper = true, Action<T>? configure = null)
    {
        Main = host.CreateObject("main_canvas");
        Helper = host.CreateObject("helper_canvas");
        Helper.SetActive(false);
        var button = new GameObject(typeof(T).Name);
        Toggle = button.AddComponent<T>();
        Toggle.mainCanvas = withMain ? Main : null;
        Toggle.helperCanvas = withHelper ? Helper : null;
        configure?.Invoke(Toggle);
        // The button enters the host last, with its canvases and configure changes already in
        // place.
        host.Add(button);
    }
}
