/*
 * Checks the countdown's layout in the real game scene. Each case starts a game from a save,
 * writes texts into the two labels found by tag, enables them and steps once, so that the plate
 * appears before rectangles are read. The labels, the clock and the plate are then compared in
 * canvas coordinates, and disabling the labels must hide the plate again.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.Content.Scenes;

/// <summary>Where the game canvas puts the timed parcel's countdown.</summary>
public sealed class GameCanvasLayoutTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A short and a longer text, because the width of the seconds decides whether they reach the
    /// clock.
    /// </summary>
    [Theory]
    [InlineData("9", ".5")]
    [InlineData("30", ".999")]
    public void The_seconds_and_the_fraction_stand_apart_on_their_plate_when_the_countdown_shows(string seconds, string fraction)
    {
        game.WriteSaveJson("{\"initialHelpShown\":true}");
        game.Start(SceneVocabulary.GameScene);
        var whole = game.Host.FindWithTag(SceneVocabulary.TimerTag)!.GetComponent<TextLabel>()!;
        var part = game.Host.FindWithTag(SceneVocabulary.TimerMilisTag)!.GetComponent<TextLabel>()!;
        whole.Text = seconds;
        part.Text = fraction;
        whole.Enabled = true;
        part.Enabled = true;
        game.Steps(1);

        var plate = whole.Transform.Parent!.Find("timer_plate")!.GameObject;
        Assert.True(plate.ActiveSelf, "the plate shows with the countdown");
        var plateRect = plate.GetComponent<RectTransform>()!.GetCanvasRect();
        var wholeRect = whole.GameObject.GetComponent<RectTransform>()!.GetCanvasRect();
        var partRect = part.GameObject.GetComponent<RectTransform>()!.GetCanvasRect();
        // The seconds grow leftwards from their right edge and the fraction rightwards from its
        // left, so the preferred width gives the outer end of each text, which the label's
        // rectangle alone does not.
        var wholeLeft = wholeRect.XMax - whole.PreferredSize.X;
        var partRight = partRect.XMin + part.PreferredSize.X;

        Assert.True(partRect.XMin - wholeRect.XMax >= 4f, "a gap between the seconds and the fraction");
        var clock = plate.Transform.Find("clock")!.GameObject.GetComponent<RectTransform>()!.GetCanvasRect();
        Assert.True(wholeLeft > clock.XMax, "the seconds clear the clock");
        Assert.True(partRight < plateRect.XMax && clock.XMin > plateRect.XMin, "everything on the plate");

        whole.Enabled = false;
        part.Enabled = false;
        game.Steps(1);
        Assert.False(plate.ActiveSelf);
    }
}
