/*
 * Checks the music switch and the settings canvas where the player chooses a side for the handle.
 * The music test builds one switch and presses it twice; the side tests use the canvas from
 * SideToggles, and either start from a prepared save file or change the toggles and close the
 * settings. Results are read from the manager, the save file and the canvases, because closing has
 * to update all three.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Ui;

public sealed class SettingsTests
{
    /// <summary>
    /// Shared by the switch and the checks, which compare the sprites by reference.
    /// </summary>
    private static readonly Sprite NoteOn = Sprite.Whole("note_on", new ImageData(4, 4));
    private static readonly Sprite NoteOff = Sprite.Whole("note_off", new ImageData(4, 4));

    [Fact]
    public void Music_switch_pressed_twice_stops_the_music_then_starts_a_newly_drawn_menu_track()
    {
        DisableMusicButtonHandler? music = null;
        using var game = new UiTestHost(menu: h => music = MusicSwitch(h));
        game.Start();
        game.Steps(1);
        Assert.True(game.MusicSource.IsPlaying);
        Assert.Same(NoteOn, music!.musicButtonImage!.Sprite);

        music.ToggleMusic();
        Assert.False(game.MusicSource.IsPlaying);
        Assert.False(game.Manager.PlayMusic);
        Assert.Same(NoteOff, music.musicButtonImage.Sprite);

        // Queued just before the second press, because switching the music on is what draws a
        // track. Index 1 picks the second one, menu_b.
        game.Random.EnqueueIntRange(1);
        music.ToggleMusic();

        Assert.True(game.MusicSource.IsPlaying);
        Assert.Equal("menu_b", game.MusicSource.Clip!.Name);
        Assert.True(game.Manager.PlayMusic);
        Assert.Same(NoteOn, music.musicButtonImage.Sprite);
        Assert.False(File.Exists(game.SavePath), "the switch leaves saving to the settings' close button");
    }

    [Theory]
    [InlineData("Right", true, false)]
    [InlineData("Left", false, true)]
    public void Settings_mark_the_saved_side_by_the_toggle_labels(string saved, bool rightOn, bool leftOn)
    {
        SideToggles? sides = null;
        using var game = new UiTestHost(menu: h => sides = SideToggles.Build(h, "Left", "Right"));
        // Written before the start, since the game reads its save then. The doubled braces give
        // single ones, so the text before encryption is {"handleCanvasPositionValue":"Right"} in
        // the first row.
        File.WriteAllText(game.SavePath, EncryptionManager.Encrypt($"{{\"handleCanvasPositionValue\":\"{saved}\"}}"));
        game.Start();
        game.Steps(1);

        Assert.Equal(rightOn, sides!.Right.IsOn);
        Assert.Equal(leftOn, sides.Left.IsOn);
    }

    [Fact]
    public void Closing_takes_the_side_from_the_chosen_toggle_saves_and_returns_to_the_main_canvas()
    {
        SideToggles? sides = null;
        // The labels differ from the words in the save file: choosing "Links" must still store
        // "Left", so the side can't be taken from the label's text.
        using var game = new UiTestHost(menu: h => sides = SideToggles.Build(h, "Links", "Rechts"));
        game.Start();
        game.Steps(1);

        sides!.Left.IsOn = true;
        sides.Close.ToggleSettings();

        Assert.Equal(HandleCanvasPosition.LEFT, game.Manager.HandleCanvasPosition);
        Assert.Contains("\"handleCanvasPositionValue\":\"Left\"", game.ReadSaveJson(), StringComparison.Ordinal);
        Assert.True(game.Log.Contains(LogLevel.Information, "Close Settings"));
        Assert.True(sides.Main.ActiveSelf);
        Assert.False(sides.Settings.ActiveSelf);
    }

    [Fact]
    public void Closing_with_no_side_toggle_on_keeps_the_side_and_still_saves_and_closes()
    {
        SideToggles? sides = null;
        // Switching off is allowed here so that the group may stay with no toggle on.
        using var game = new UiTestHost(menu: h => sides = SideToggles.Build(h, "Left", "Right", allowSwitchOff: true));
        game.Start();
        game.Steps(1);

        sides!.Group.SetAllTogglesOff();
        sides.Close.ToggleSettings();

        // No toggle names a side, so the manager keeps the one it had in a game started without a
        // save.
        Assert.Equal(HandleCanvasPosition.RIGHT, game.Manager.HandleCanvasPosition);
        Assert.Contains("\"handleCanvasPositionValue\":\"Right\"", game.ReadSaveJson(), StringComparison.Ordinal);
        Assert.False(sides.Settings.ActiveSelf);
    }

    /// <summary>
    /// The image and both sprites are set before the object is added, so the switch can show the
    /// right one from its first step.
    /// </summary>
    private static DisableMusicButtonHandler MusicSwitch(GameHost host)
    {
        var go = new GameObject("button_music");
        var image = go.AddComponent<Image>();
        var music = go.AddComponent<DisableMusicButtonHandler>();
        music.musicButtonImage = image;
        music._enabledSprite = NoteOn;
        music._disabledSprite = NoteOff;
        host.Add(go);
        return music;
    }
}
