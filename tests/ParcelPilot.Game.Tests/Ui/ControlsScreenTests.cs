/*
 * Checks rebinding from the player's side: the menus are clicked open, a key button is clicked to
 * start a wait, and a key press ends it. The result is then compared across the button caption,
 * the message line, the input's bindings and the settings file. Each test must start the game
 * before OpenControls, which clicks through the running menu. xUnit creates a new instance of the
 * class for each test, so _game and its data are not shared between them.
 */
using ParcelPilot.Engine.Input;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Options;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>The controls screen: a key button waits for a key and binds it, swaps a taken one, refuses the window's, and the choice outlives the session.</summary>
public sealed class ControlsScreenTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private MenuDriver OpenControls()
    {
        var menu = new MenuDriver(_game);
        menu.Step();
        menu.Click("button_settings");
        menu.Click("button_controls");
        Assert.True(menu.Canvas(ControlsCanvas.ObjectName).ActiveInHierarchy);
        return menu;
    }

    /// <summary>
    /// Feeds one key to the frame in which a waiting button can take it. The key is set before the
    /// step because the input's one-frame state is cleared at the end of it. Letters are passed as
    /// chars, so 'I' arrives as 73.
    /// </summary>
    private void PressKey(MenuDriver menu, int key)
    {
        _game.Host.Input.KeyPressed = key;
        menu.Step();
    }

    /// <summary>
    /// Places run through the slots of one action before the next: 0 and 1 are the two keys of Up,
    /// and 2 is the first key of Down.
    /// </summary>
    private static string Caption(MenuDriver menu, int place) =>
        menu.Find<Selectable>("key_" + place).GetComponentInChildren<TextLabel>()!.Text;

    [Fact]
    public void Up_bound_to_I_is_saved_at_once_and_there_at_the_next_start()
    {
        _game.Start();
        var menu = OpenControls();

        menu.Click("key_0");
        Assert.True(_game.Host.Input.CapturingKey);
        Assert.Equal("Press a key", Caption(menu, 0));
        PressKey(menu, 'I');

        Assert.False(_game.Host.Input.CapturingKey);
        Assert.Equal("I", Caption(menu, 0));
        Assert.Equal("Up is on I now.", menu.Find<ControlsScreen>(ControlsCanvas.ObjectName).message!.Text);
        Assert.Equal('I', _game.Host.Input.Bindings.Get(InputAction.Up, 0));
        // Carriage returns are stripped so that the indented, multi-line match holds with either
        // kind of line ending.
        Assert.Contains("\"up\": [\n      \"I\",", File.ReadAllText(Path.Combine(_game.DataFolder, SettingsFile.FileName)).Replace("\r", ""), StringComparison.Ordinal);

        // A new session has to get the key from the saved file, not from bindings still in memory.
        _game.Kill();
        _game.Start();
        Assert.Equal('I', _game.Host.Input.Bindings.Get(InputAction.Up, 0));
        var again = OpenControls();
        Assert.Equal("I", Caption(again, 0));
    }

    [Fact]
    public void A_taken_key_swaps_places_a_window_key_is_refused_and_reset_brings_the_defaults_back()
    {
        _game.Start();
        var menu = OpenControls();
        var screen = menu.Find<ControlsScreen>(ControlsCanvas.ObjectName);

        // S (down's first key) onto up's first place: down gets W.
        menu.Click("key_0");
        PressKey(menu, 'S');
        Assert.Equal(("S", "W"), (Caption(menu, 0), Caption(menu, 2)));
        Assert.Equal("S was on Down: the two swapped keys.", screen.message!.Text);

        menu.Click("key_1");
        PressKey(menu, KeyNames.F11);
        // "Up" here is the arrow key's name, the default in Up's second slot, so the refused F11
        // left the old binding in place.
        Assert.Equal("Up", Caption(menu, 1));
        Assert.Equal("F11 belongs to the window; choose another key.", screen.message!.Text);

        // A press elsewhere cancels the wait and changes nothing.
        menu.Click("key_4");
        // The wait on key_4 is still open here, so one click has to end it and also undo the
        // earlier swap of W and S.
        menu.Click("button_reset_keys");
        Assert.False(_game.Host.Input.CapturingKey);
        Assert.True(_game.Manager.Settings.Keys.IsDefault);
        Assert.Equal(("W", "S"), (Caption(menu, 0), Caption(menu, 2)));
        Assert.Equal("The default keys are back.", screen.message!.Text);
    }

    [Fact]
    public void Escape_can_be_bound_while_waiting_and_Back_first_cancels_a_wait_then_leaves()
    {
        _game.Start();
        var menu = OpenControls();

        menu.Click("key_1");
        PressKey(menu, KeyNames.Escape);
        Assert.Equal(KeyNames.Escape, _game.Host.Input.Bindings.Get(InputAction.Up, 1));
        // Escape belonged to Back, so binding it swaps: Up's second slot gives its arrow key to
        // Back.
        Assert.Equal(KeyNames.Up, _game.Host.Input.Bindings.Get(InputAction.Back, 0));
        Assert.True(menu.Canvas(ControlsCanvas.ObjectName).ActiveInHierarchy);

        // Pad B while waiting: the back button cancels the wait; the next one leaves.
        var controls = menu.Canvas(ControlsCanvas.ObjectName);
        menu.Click("key_3");
        // This sets the back flag and no KeyPressed, which is why it cancels where PressKey with
        // Escape would bind.
        menu.PressEscape();
        Assert.False(_game.Host.Input.CapturingKey);
        Assert.True(controls.ActiveInHierarchy);
        menu.PressEscape();
        Assert.False(controls.ActiveInHierarchy);
        Assert.True(menu.Canvas(SettingsCanvas.ObjectName).ActiveInHierarchy);
    }
}
