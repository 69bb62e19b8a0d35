/*
 * Checks how the event system turns pointer, submit and back input into button clicks. UiFixture
 * helpers move, press and release the pointer, while some tests set the host's input fields and
 * step by hand. A pointer hit is searched from the top canvas down and from the last child back,
 * within masks, and the graphic found leads to the button that owns it. The click then runs the
 * listeners of OnClick, which the last two tests check for failures and for removal during the
 * call.
 */
using System.Numerics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Engine.Tests.UI;

public sealed class EventSystemTests
{
    private static readonly Vector2 ButtonSize = new(200f, 80f);

    [Fact]
    public void PressAndReleaseOnTheSameButtonClicksIt()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var play = UiFixture.AddButton(canvas, "Play", new Vector2(270f, 480f), ButtonSize);
        var clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        ui.AddEventSystem();

        ui.PointerDown(UiFixture.Picture(270f, 480f));
        // Pressing changes the state and the tint but does not click; that waits for the release.
        Assert.True(play.IsPressed);
        Assert.Equal(play.PressedColor, play.TargetGraphic!.StateTint);
        Assert.Equal(0, clicks);

        // The pointer may move in between. The button spans 170 to 370 by 440 to 520, so (300,
        // 500) is still on it.
        ui.PointerMove(UiFixture.Picture(300f, 500f));
        ui.PointerUp(UiFixture.Picture(300f, 500f));

        Assert.Equal(1, clicks);
        Assert.False(play.IsPressed);
        Assert.Equal(play.NormalColor, play.TargetGraphic.StateTint);
    }

    [Fact]
    public void ReleasingElsewhereDoesNotClick()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var play = UiFixture.AddButton(canvas, "Play", new Vector2(270f, 480f), ButtonSize);
        var quit = UiFixture.AddButton(canvas, "Quit", new Vector2(270f, 200f), ButtonSize);
        var clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        quit.OnClick.AddListener(() => clicks++);
        ui.AddEventSystem();

        ui.PointerDown(UiFixture.Picture(270f, 480f));
        // A release on another button clicks neither the one pressed nor the one released on.
        ui.PointerUp(UiFixture.Picture(270f, 200f));
        ui.PointerDown(UiFixture.Picture(270f, 480f));
        // A release on empty canvas must also end the press, or the button would stay pressed.
        ui.PointerUp(UiFixture.Picture(10f, 10f));

        Assert.Equal(0, clicks);
        Assert.False(play.IsPressed);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameClicks()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var play = UiFixture.AddButton(canvas, "Play", new Vector2(270f, 480f), ButtonSize);
        var clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        ui.AddEventSystem();

        // The input is set directly because both flags have to be seen in the same step. The press
        // must be handled before the release for this to count as a click.
        ui.Host.Input.PointerPosition = UiFixture.Picture(270f, 480f);
        ui.Host.Input.PointerPressed = true;
        ui.Host.Input.PointerReleased = true;
        ui.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheTopmostCanvasAndTheLastChildAreHitFirst()
    {
        var ui = new UiFixture();
        var back = ui.AddCanvas("back", sortingOrder: 0);
        var front = ui.AddCanvas("front", sortingOrder: 5);
        // Three buttons share one spot. Of the two on the front canvas the later child wins, and
        // the back canvas is reached only when the front one is gone.
        var under = UiFixture.AddButton(front, "under", new Vector2(270f, 480f), ButtonSize);
        var over = UiFixture.AddButton(front, "over", new Vector2(270f, 480f), ButtonSize);
        var behind = UiFixture.AddButton(back, "behind", new Vector2(270f, 480f), ButtonSize);
        var log = new List<string>();
        under.OnClick.AddListener(() => log.Add("under"));
        over.OnClick.AddListener(() => log.Add("over"));
        behind.OnClick.AddListener(() => log.Add("behind"));
        ui.AddEventSystem();

        ui.Click(UiFixture.Picture(270f, 480f));
        // Taking away the winner after each click reveals the next button in the hit order.
        over.GameObject.SetActive(false);
        ui.Click(UiFixture.Picture(270f, 480f));
        front.GameObject.SetActive(false);
        ui.Click(UiFixture.Picture(270f, 480f));

        Assert.Equal(["over", "under", "behind"], log);
    }

    [Fact]
    public void ATextOnAButtonPassesTheClickToItAndAPanelBlocksWhatLiesBelow()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var play = UiFixture.AddButton(canvas, "Play", new Vector2(270f, 480f), ButtonSize);
        // The label is centred on the button: its position counts from the button's lower left
        // corner, and (100, 40) is half of 200 × 80.
        var label = UiFixture.AddElement(play, "label", new Vector2(100f, 40f), new Vector2(180f, 60f)).GameObject.AddComponent<TextLabel>();
        // As a raycast target the label is what the pointer hits. It takes no clicks itself, so
        // the hit passes up to the button.
        label.RaycastTarget = true;
        var clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        ui.AddEventSystem();

        ui.Click(UiFixture.Picture(270f, 480f));
        Assert.Equal(1, clicks);

        // Added last, the panel lies over the button and covers the canvas. It has no button above
        // it, so the click ends there and the count stays at 1.
        UiFixture.AddElement(canvas, "panel", new Vector2(270f, 480f), new Vector2(540f, 960f)).GameObject.AddComponent<Image>();
        ui.Click(UiFixture.Picture(270f, 480f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ANonInteractableOrHiddenButtonDoesNotClick()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var buy = UiFixture.AddButton(canvas, "Buy", new Vector2(270f, 480f), ButtonSize);
        var clicks = 0;
        buy.OnClick.AddListener(() => clicks++);
        ui.AddEventSystem();

        buy.Interactable = false;
        ui.Click(UiFixture.Picture(270f, 480f));
        // The direct call is refused as well, so the Interactable rule holds without the pointer
        // too.
        buy.Press();
        Assert.Equal(buy.DisabledColor, buy.TargetGraphic!.StateTint);

        buy.Interactable = true;
        // The button can be used again, but a hidden graphic cannot be hit.
        buy.TargetGraphic.Visible = false;
        ui.Click(UiFixture.Picture(270f, 480f));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AMaskClipsHitsToItsRectangle()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var viewport = UiFixture.AddElement(canvas, "viewport", new Vector2(270f, 480f), new Vector2(200f, 200f));
        // The mask limits hits without an image of its own on the element.
        viewport.GameObject.AddComponent<Mask>();
        // Centred in the viewport, the button spans 20 to 520 in X, while the viewport spans only
        // 170 to 370.
        var wide = UiFixture.AddButton(viewport, "wide", new Vector2(100f, 100f), new Vector2(500f, 50f));
        var clicks = 0;
        wide.OnClick.AddListener(() => clicks++);
        ui.AddEventSystem();

        // X = 400 lies on the button but outside the viewport; 300 lies within both.
        ui.Click(UiFixture.Picture(400f, 480f));
        Assert.Equal(0, clicks);

        ui.Click(UiFixture.Picture(300f, 480f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void SubmitPressesTheFocusedButtonElseTheDefaultOfTheTopCanvas()
    {
        var ui = new UiFixture();
        var menu = ui.AddCanvas("menu");
        var play = UiFixture.AddButton(menu, "Play", new Vector2(270f, 480f), ButtonSize);
        var help = UiFixture.AddButton(menu, "Help", new Vector2(270f, 300f), ButtonSize);
        play.IsDefault = true;
        var log = new List<string>();
        play.OnClick.AddListener(() => log.Add("play"));
        help.OnClick.AddListener(() => log.Add("help"));
        ui.AddEventSystem();

        // Nothing was clicked yet, so Enter goes to the default button.
        ui.Host.Input.SubmitPressed = true;
        ui.Step();
        // The click logs help once and moves the focus there, so the Enter that follows logs it a
        // second time.
        ui.Click(UiFixture.Picture(270f, 300f));
        ui.Host.Input.SubmitPressed = true;
        ui.Step();
        // With the focused button inactive, Enter falls back to the default.
        help.GameObject.SetActive(false);
        ui.Host.Input.SubmitPressed = true;
        ui.Step();

        Assert.Equal(["play", "help", "help", "play"], log);
    }

    [Fact]
    public void BackPressesTheCancelButtonOfTheTopCanvasElseTheBackAction()
    {
        var ui = new UiFixture();
        var menu = ui.AddCanvas("menu");
        var settings = ui.AddCanvas("settings", sortingOrder: 1);
        var close = UiFixture.AddButton(settings, "Close", new Vector2(500f, 900f), ButtonSize);
        close.IsCancel = true;
        // The listener closes the canvas, which leaves the menu on top for the second press.
        close.OnClick.AddListener(() => settings.GameObject.SetActive(false));
        var system = ui.AddEventSystem();
        var backs = 0;
        system.BackAction = () => backs++;

        // The cancel button uses up the press, so the back action must not run as well.
        ui.Host.Input.BackPressed = true;
        ui.Step();
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Equal(0, backs);

        // The menu has no cancel button, so this press reaches the back action. The menu itself
        // stays open.
        ui.Host.Input.BackPressed = true;
        ui.Step();
        Assert.Equal(1, backs);
        Assert.True(menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var play = UiFixture.AddButton(canvas, "Play", new Vector2(270f, 480f), ButtonSize);
        var ran = false;
        // The failing listener is added first, so the second one runs only if the exception is
        // caught for each listener separately.
        play.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        play.OnClick.AddListener(() => ran = true);
        ui.AddEventSystem();

        ui.Click(UiFixture.Picture(270f, 480f));

        Assert.True(ran);
        Assert.Equal(1, ui.Log.Count(LogLevel.Error));
        // Only the start is compared, because the text of an exception goes on with its stack
        // trace. The error must be the first line logged.
        Assert.StartsWith("A click listener of Button on 'Play' failed: System.InvalidOperationException: boom", ui.Log.Lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ListenersCanBeRemovedAlsoWhileTheClickRuns()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var play = UiFixture.AddButton(canvas, "Play", new Vector2(270f, 480f), ButtonSize);
        var count = 0;
        // A named local function is needed so the listener can remove itself. The delegates made
        // from it for adding and removing are equal, since they share method and target.
        void Once()
        {
            count++;
            play.OnClick.RemoveListener(Once);
        }

        void Other() => count += 10;
        play.OnClick.AddListener(Once);
        play.OnClick.AddListener(Other);

        // The first press adds 1 and 10, though the list changes while it is being run. The second
        // adds only 10, which makes 21, and the third finds no listeners.
        play.Press();
        play.Press();
        play.OnClick.RemoveAllListeners();
        play.Press();

        Assert.Equal(21, count);
        Assert.Equal(0, play.OnClick.ListenerCount);
    }
}
