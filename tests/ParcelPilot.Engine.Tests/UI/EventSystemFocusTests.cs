/*
 * Drives the event system as a player would: each test builds canvases with UiFixture, adds the
 * event system, sets the host's input, calls Step and reads Focused or what the click listeners
 * recorded. Input is set before the Step that is to see it. In Navigate, (0, 1) means down and (1,
 * 0) right, whereas a MoveAxis with positive y means up. Positions are canvas units with y up from
 * the bottom, so a larger y is earlier in reading order.
 */
using System.Numerics;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Engine.Tests.UI;

/// <summary>The keyboard's focus: where it starts, how the arrows move it, and where it goes when canvases change.</summary>
public sealed class EventSystemFocusTests
{
    private static readonly Vector2 Size = new(200f, 80f);

    [Fact]
    public void The_focus_starts_on_the_main_button_and_the_arrows_step_through_reading_order_wrapping()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("settings");
        // Built out of order on purpose: reading order is where they are on screen.
        var close = UiFixture.AddButton(canvas, "Close", new Vector2(270f, 200f), Size);
        var right = UiFixture.AddButton(canvas, "Right", new Vector2(400f, 480f), Size);
        var music = UiFixture.AddButton(canvas, "Music", new Vector2(270f, 700f), Size);
        // Left and Right are both 130 units sideways from Music, and Left is 4 units higher; down
        // from Music has to land on Left.
        var left = UiFixture.AddButton(canvas, "Left", new Vector2(140f, 484f), Size);
        music.IsDefault = true;
        var system = ui.AddEventSystem();
        ui.Step();
        Assert.Same(music, system.Focused);
        Assert.True(music.IsFocused && music.TargetGraphic!.ShowsFocus);

        var visited = new List<Selectable>();
        foreach (var step in new[] { (0, 1), (1, 0), (0, 1), (0, 1), (0, -1), (-1, 0) })
        {
            ui.Host.Input.Navigate = step;
            ui.Step();
            visited.Add(system.Focused!);
        }

        // The fourth step, down from Close, wraps to Music and the fifth, up, wraps back to Close.
        // The last, left from Close, finds nothing beside it and goes back one in reading order,
        // to Right.
        Assert.Equal<Selectable>([left, right, close, music, close, right], visited);
        Assert.False(music.TargetGraphic!.ShowsFocus);
        Assert.True(right.TargetGraphic!.ShowsFocus);
    }

    [Fact]
    public void In_a_grid_the_arrows_move_by_row_and_column_and_down_to_the_buttons_below_and_back()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("shop");
        var card = new Button[6];
        for (var i = 0; i < card.Length; i++)
        {
            // Three columns at x 100, 250 and 400, and two rows at y 700 and 500: card 4 has
            // column 4 % 3 = 1 and row 4 / 3 = 1, so it sits at (250, 500), straight above Buy.
            card[i] = UiFixture.AddButton(canvas, "Card" + i, new Vector2(100f + (150f * (i % 3)), 700f - (200f * (i / 3))), new Vector2(140f, 180f));
        }

        var buy = UiFixture.AddButton(canvas, "Buy", new Vector2(250f, 300f), Size);
        var close = UiFixture.AddButton(canvas, "Close", new Vector2(250f, 150f), Size);
        close.IsDefault = true;
        var system = ui.AddEventSystem();
        ui.Step();

        var visited = new List<Selectable>();
        // Starts on Close: up twice through Buy to card 4, left to card 3, up to card 0, right
        // twice to card 2, then down through card 5, Buy and Close, and once more to wrap to card
        // 0.
        foreach (var step in new[] { (0, -1), (0, -1), (-1, 0), (0, -1), (1, 0), (1, 0), (0, 1), (0, 1), (0, 1), (0, 1) })
        {
            ui.Host.Input.Navigate = step;
            ui.Step();
            visited.Add(system.Focused!);
        }

        // Past the last row the arrows still wrap through reading order, so no control is out of reach.
        Assert.Equal<Selectable>([buy, card[4], card[3], card[0], card[1], card[2], card[5], buy, close, card[0]], visited);
    }

    [Fact]
    public void A_canvas_that_comes_up_while_an_arrow_is_held_keeps_its_main_button_until_the_key_is_let_go()
    {
        var ui = new UiFixture();
        var hud = ui.AddCanvas("hud");
        var pause = UiFixture.AddButton(hud, "Pause", new Vector2(270f, 900f), Size);
        var retryCanvas = ui.AddCanvas("retry", sortingOrder: 1);
        var retry = UiFixture.AddButton(retryCanvas, "Retry", new Vector2(270f, 500f), Size);
        var menu = UiFixture.AddButton(retryCanvas, "Menu", new Vector2(270f, 300f), Size);
        retry.IsDefault = true;
        // Hidden before the event system is added, so the focus begins on the HUD's Pause button.
        retryCanvas.GameObject.SetActive(false);
        var system = ui.AddEventSystem();
        Assert.Same(pause, system.Focused);

        // Up held through the run's end: the key repeats arrive on the retry screen.
        ui.Host.Input.MoveAxis = new Vector2(0f, 1f);
        // This frame lets the event system see the key held before the retry canvas appears.
        ui.Step();
        retryCanvas.GameObject.SetActive(true);
        for (var i = 0; i < 5; i++)
        {
            ui.Host.Input.MoveAxis = new Vector2(0f, 1f);
            // The repeats alternate between up and down, so neither direction may move the focus.
            // With only two buttons here, a single accepted repeat would show up as Menu.
            ui.Host.Input.Navigate = (0, i % 2 == 0 ? -1 : 1);
            ui.Step();
            Assert.Same(retry, system.Focused);
        }

        ui.Host.Input.MoveAxis = Vector2.Zero;
        // The release needs a frame of its own: only after a Step with the axis at zero does the
        // next arrow count.
        ui.Step();
        ui.Host.Input.Navigate = (0, 1);
        ui.Step();
        Assert.Same(menu, system.Focused);
    }

    [Fact]
    public void A_press_begun_before_a_canvas_came_up_clicks_nothing_on_it_when_let_go()
    {
        var ui = new UiFixture();
        var hud = ui.AddCanvas("hud");
        var stick = UiFixture.AddButton(hud, "Stick", new Vector2(270f, 500f), Size);
        var retryCanvas = ui.AddCanvas("retry", sortingOrder: 1);
        // Same place as Stick but on a canvas sorted above it, so once shown it covers the button
        // that took the press.
        var retry = UiFixture.AddButton(retryCanvas, "Retry", new Vector2(270f, 500f), Size);
        retryCanvas.GameObject.SetActive(false);
        var clicks = new List<string>();
        stick.OnClick.AddListener(() => clicks.Add("stick"));
        retry.OnClick.AddListener(() => clicks.Add("retry"));
        ui.AddEventSystem();

        ui.PointerDown(UiFixture.Picture(270f, 500f));
        retryCanvas.GameObject.SetActive(true);
        ui.Step();
        ui.PointerUp(UiFixture.Picture(270f, 500f));
        // Stick is covered by the time of the release and Retry never had the press, so neither
        // may click.
        Assert.Empty(clicks);

        // A full press and release at the same point does reach Retry, which shows that the empty
        // list above was not due to a button that cannot be clicked.
        ui.Click(UiFixture.Picture(270f, 500f));
        Assert.Equal(["retry"], clicks);
    }

    [Fact]
    public void When_a_second_canvas_closes_the_focus_goes_back_to_the_main_button_not_the_one_last_clicked()
    {
        var ui = new UiFixture();
        var menu = ui.AddCanvas("menu");
        var play = UiFixture.AddButton(menu, "Play", new Vector2(270f, 600f), Size);
        var shop = UiFixture.AddButton(menu, "Shop", new Vector2(270f, 300f), Size);
        play.IsDefault = true;
        var shopCanvas = ui.AddCanvas("shop", sortingOrder: 1);
        var back = UiFixture.AddButton(shopCanvas, "Back", new Vector2(270f, 100f), Size);
        shopCanvas.GameObject.SetActive(false);
        shop.OnClick.AddListener(() => shopCanvas.GameObject.SetActive(true));
        back.OnClick.AddListener(() => shopCanvas.GameObject.SetActive(false));
        var log = new List<string>();
        play.OnClick.AddListener(() => log.Add("play"));
        shop.OnClick.AddListener(() => log.Add("shop"));
        var system = ui.AddEventSystem();

        ui.Click(UiFixture.Picture(270f, 300f));
        ui.Step();
        // Clicking Shop opened the second canvas through its listener, and the focus moved to that
        // canvas's only button.
        Assert.Same(back, system.Focused);
        ui.Host.Input.SubmitPressed = true;
        ui.Step();
        // The first submit pressed Back and closed the canvas. This one presses whatever has the
        // focus now, so the log tells where it went: a return to the last clicked button would log
        // "shop" twice.
        ui.Host.Input.SubmitPressed = true;
        ui.Step();

        Assert.Equal(["shop", "play"], log);
    }

    [Fact]
    public void A_canvas_that_is_not_navigable_takes_no_focus_and_enter_presses_nothing_on_it()
    {
        var ui = new UiFixture();
        var hud = ui.AddCanvas("hud");
        hud.Navigable = false;
        var pause = UiFixture.AddButton(hud, "Pause", new Vector2(40f, 900f), new Vector2(48f, 44f));
        var presses = 0;
        pause.OnClick.AddListener(() => presses++);
        var system = ui.AddEventSystem();

        // The pointer still works on such a canvas; only the keyboard is kept off it. The click
        // gives the single press counted below, and neither it nor the arrow may leave a focus
        // behind.
        ui.Click(UiFixture.Picture(40f, 900f));
        ui.Host.Input.Navigate = (0, 1);
        ui.Step();
        ui.Host.Input.SubmitPressed = true;
        ui.Step();

        Assert.Null(system.Focused);
        Assert.False(pause.TargetGraphic!.ShowsFocus);
        Assert.Equal(1, presses);
    }
}
