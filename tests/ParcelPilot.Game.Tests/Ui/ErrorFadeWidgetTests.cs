/*
 * Runs a fade on a text label and checks its colour and visibility at chosen frames. Build makes
 * the widget and a hidden label inside the scene builder, so the locals are null until Start; Show
 * then activates the label and starts the coroutine.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Tests.Ui;

public sealed class ErrorFadeWidgetTests
{
    private static readonly Color Cyan = new(0f, 1f, 1f, 1f);

    [Fact]
    public void A_fade_shows_cyan_at_once_and_is_transparent_and_hidden_after_two_seconds()
    {
        FadingNote? widget = null;
        TextLabel? label = null;
        using var game = new UiTestHost(menu: h => (widget, label) = Build(h, new Color(0.2f, 0.4f, 0.6f, 1f))).Start();

        widget!.Show(label!);
        Assert.Equal(Cyan, label!.Color);

        // Sixty steps are half of the fade, so alpha is near 0.5; the 62 that follow end just past
        // its full length of 120.
        game.Steps(60);
        Assert.True(label.GameObject.ActiveSelf);
        Assert.InRange(label.Color.A, 0.45f, 0.55f);

        game.Steps(62);
        Assert.False(label.GameObject.ActiveSelf);
        // The fade ends on the label's own red, green and blue, not on cyan, with alpha 0.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), label.Color);
    }

    [Fact]
    public void A_fade_stands_still_while_time_is_stopped()
    {
        FadingNote? widget = null;
        TextLabel? label = null;
        using var game = new UiTestHost(menu: h => (widget, label) = Build(h, Color.White)).Start();

        widget!.Show(label!);
        game.Steps(30);
        var halfway = label!.Color;
        game.Host.Time.TimeScale = 0f;
        // Far more frames than a whole fade needs, so any progress would show.
        game.Steps(300);

        Assert.Equal(halfway, label.Color);
        Assert.True(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fade_of_no_length_hides_the_text_at_once()
    {
        FadingNote? widget = null;
        TextLabel? label = null;
        using var game = new UiTestHost(menu: h => (widget, label) = Build(h, Color.White)).Start();
        widget!.fadeDuration = 0f;

        widget.Show(label!);

        // No step runs after Show, so the fade has to finish within the StartCoroutine call.
        Assert.False(label!.GameObject.ActiveSelf);
        Assert.Equal(0f, label.Color.A);
    }

    private static (FadingNote, TextLabel) Build(GameHost host, Color color)
    {
        var widget = host.CreateObject("shop").AddComponent<FadingNote>();
        var go = new GameObject("no_funds");
        var label = go.AddComponent<TextLabel>();
        label.Text = "Not enough money";
        label.Color = color;
        go.SetActive(false);
        host.Add(go);
        return (widget, label);
    }
}
