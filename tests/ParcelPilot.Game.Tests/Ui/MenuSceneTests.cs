/*
 * Plays whole paths through the menus and checks what a player would see, hear and find saved.
 * Start brings the game up on the menu and returns a driver whose clicks and keys each run their
 * own frames. The driver finds only active objects, so a test takes hold of a canvas while it is
 * open and keeps the reference to check it after it closes. Extra steps stand where a scene change
 * or a newly opened canvas needs further frames. Saved data matters only across Kill and Start, or
 * when written before Start.
 */
using System.Numerics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Ui;

public sealed class MenuSceneTests : IDisposable
{
    private static readonly string[] MainButtons = ["button_play", "button_help", "button_settings", "button_shop", "button_quit"];

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_menu_opens_on_the_main_canvas_with_five_separate_buttons_inside_the_picture()
    {
        var menu = Start();
        var picture = new Rect(0f, 0f, 540f, 960f);
        var rects = new List<Rect>();
        foreach (var name in MainButtons)
        {
            var rect = menu.Find<Button>(name).GetComponent<RectTransform>()!.GetPictureRect();
            // Testing the two opposite corners is enough, as a rectangle with both inside lies
            // wholly inside.
            Assert.True(picture.Contains(rect.Position) && picture.Contains(rect.Position + rect.Size), $"{name} at {rect} leaves the picture");
            // Each button is compared with those before it, so the five give ten pairs, each
            // tested once.
            foreach (var other in rects)
            {
                var overlap = rect.Intersect(other);
                // Both sides must be positive for an overlap; buttons that only share an edge
                // pass.
                Assert.False(overlap.Width > 0f && overlap.Height > 0f, $"{name} overlaps another button");
            }

            rects.Add(rect);
        }

        // The default button is the one that Enter presses when the menu opens.
        Assert.True(menu.Find<Button>("button_play").IsDefault);
        Assert.Single(ActiveCanvases(menu));
    }

    [Fact]
    public void Clicking_settings_swaps_the_main_canvas_for_the_settings()
    {
        var menu = Start();
        // Taken before the click, because the lookup would fail once the canvas is off.
        var main = menu.Canvas("canvas_menu_main");

        menu.Click("button_settings");

        Assert.False(main.ActiveSelf);
        Assert.True(menu.Canvas("canvas_menu_settings").ActiveInHierarchy);
        Assert.True(_game.Log.Contains(LogLevel.Warning, "Toggle Settings"));
    }

    [Fact]
    public void Buttons_and_the_side_toggles_click_once_each_even_when_they_switch_their_own_canvas_off()
    {
        var sounds = new PlayLog();
        // The log has to be in place before Start, so that the game plays into it from the
        // beginning.
        _game.Output = sounds;
        var menu = Start();

        menu.Click("button_settings");
        menu.Click("toggle_Left");

        // One click sound for the button and one for the toggle. The button's own canvas goes off
        // during its click, which must neither swallow the sound nor repeat it.
        Assert.Equal(2, sounds.Played.Count(s => s == "one-shot click"));
    }

    [Fact]
    public void Music_off_and_the_left_side_are_saved_on_close_and_come_back_at_the_next_start()
    {
        var menu = Start();
        Assert.True(_game.MusicSource.IsPlaying);

        menu.Click("button_settings");
        menu.Step();
        menu.Click("button_music");
        // The music stops at the click itself, while the save waits for the settings to close.
        Assert.False(_game.MusicSource.IsPlaying);
        menu.Click("toggle_Left");
        Assert.False(File.Exists(_game.SavePath), "nothing is saved before the settings close");
        menu.Click("button_done");

        var json = _game.ReadSaveJson();
        Assert.Contains("\"playMusic\":false", json, StringComparison.Ordinal);
        Assert.Contains("\"handleCanvasPositionValue\":\"Left\"", json, StringComparison.Ordinal);
        Assert.True(menu.Canvas("canvas_menu_main").ActiveInHierarchy);
        Assert.True(_game.Log.Contains(LogLevel.Information, "Close Settings"));

        // After this the choices can come only from the save file.
        _game.Kill();
        menu = Start();
        Assert.False(_game.MusicSource.IsPlaying);
        menu.Click("button_settings");
        menu.Step();

        var music = menu.Find<DisableMusicButtonHandler>("button_music");
        Assert.False(music.musicEnabled);
        Assert.NotNull(music._disabledSprite);
        // Without this and the null check, the comparison below could pass with missing or
        // identical pictures and prove nothing.
        Assert.NotSame(music._enabledSprite, music._disabledSprite);
        Assert.Same(music._disabledSprite, music.musicButtonImage!.Sprite);
        Assert.True(menu.Find<Toggle>("toggle_Left").IsOn);
        Assert.False(menu.Find<Toggle>("toggle_Right").IsOn);

        menu.Click("button_done");
        menu.Click("button_play");
        // The play click only asks for the game scene; further frames bring it in and start it.
        menu.Step(2);
        Assert.Equal(SceneVocabulary.GameScene, _game.Host.Scenes.ActiveSceneName);

        // A player who has not flown yet gets the first help over the run; the joystick shows once it closes.
        menu.Click("button_close");
        menu.Step(2);
        var stick = menu.Host.FindFirstOfType<Joystick>()!.GetComponent<RectTransform>()!;
        // Zero on both axes is the bottom-left corner in anchor terms.
        Assert.Equal(Vector2.Zero, stick.AnchorMin);
        Assert.Equal(Vector2.Zero, stick.AnchorMax);
        var center = stick.GetPictureRect().Center;
        // The picture is 540 by 960, so 270 and 480 are its middle. Picture Y grows downwards,
        // unlike the anchors, so the lower half is above 480.
        Assert.True(center.X < 270f && center.Y > 480f, $"the joystick sits bottom-left, not at {center}");
    }

    [Fact]
    public void A_new_player_finds_the_saved_right_side_marked_and_the_music_on()
    {
        var menu = Start();
        menu.Click("button_settings");
        menu.Step();

        // No save exists yet, so these are the defaults the game starts with.
        Assert.True(menu.Find<Toggle>("toggle_Right").IsOn);
        Assert.False(menu.Find<Toggle>("toggle_Left").IsOn);
        var music = menu.Find<DisableMusicButtonHandler>("button_music");
        Assert.True(music.musicEnabled);
        Assert.NotNull(music._enabledSprite);
        Assert.Same(music._enabledSprite, music.musicButtonImage!.Sprite);
    }

    [Fact]
    public void Play_goes_into_the_game_and_the_pause_menu_button_comes_back_saving_on_the_way()
    {
        var menu = Start();
        menu.Click("button_play");
        menu.Step();
        Assert.Equal(SceneVocabulary.GameScene, _game.Host.Scenes.ActiveSceneName);

        // The first help lies over a new player's run and must close before the pause button can
        // be used.
        menu.Click("button_close");
        menu.Click("button_pause");
        menu.Click("button_menu");
        menu.Step();

        Assert.Equal(SceneVocabulary.MenuScene, _game.Host.Scenes.ActiveSceneName);
        // Nothing was saved explicitly on this path, so the file shows that leaving the run wrote
        // it.
        Assert.True(File.Exists(_game.SavePath));
        Assert.True(menu.Canvas("canvas_menu_main").ActiveInHierarchy);
    }

    [Fact]
    public void Enter_plays_from_the_menu_escape_closes_the_first_help_then_pauses_and_resumes()
    {
        var menu = Start();
        // No button is clicked: Enter goes to the default button, which is play.
        menu.PressEnter();
        menu.Step();
        Assert.Equal(SceneVocabulary.GameScene, _game.Host.Scenes.ActiveSceneName);

        // The first Escape is used up by the help, so time runs on at 1 instead of stopping for a
        // pause.
        menu.PressEscape();
        menu.Step();
        Assert.Equal(1f, _game.Host.Time.TimeScale);

        menu.PressEscape();
        // The lookup is itself a check, as it fails unless the pause canvas is active.
        var pause = menu.Canvas("canvas_pause");
        Assert.Equal(0f, _game.Host.Time.TimeScale);

        menu.PressEscape();
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, _game.Host.Time.TimeScale);
        Assert.Equal(SceneVocabulary.GameScene, _game.Host.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("button_help", "canvas_menu_help")]
    [InlineData("button_settings", "canvas_menu_settings")]
    [InlineData("button_shop", "canvas_menu_shop")]
    public void Escape_closes_the_open_canvas_and_leaves_the_main_one_as_it_was(string button, string canvas)
    {
        var menu = Start();
        menu.Click(button);
        menu.Step();
        // Held from here on, since a closed canvas can no longer be looked up by name.
        var second = menu.Canvas(canvas);

        menu.PressEscape();

        Assert.False(second.ActiveSelf);
        Assert.True(menu.Canvas("canvas_menu_main").ActiveInHierarchy);
        Assert.Equal(SceneVocabulary.MenuScene, _game.Host.Scenes.ActiveSceneName);

        // Escape on the main canvas has nothing to close and leaves the menu alone.
        menu.PressEscape();
        // The quit card raised by this press leaves the main canvas active and requests no quit by
        // itself.
        Assert.True(menu.Canvas("canvas_menu_main").ActiveInHierarchy);
        Assert.False(_game.Host.QuitRequested);
    }

    [Fact]
    public void The_shop_shows_six_skins_with_the_worn_one_owned_and_the_prices_of_the_others()
    {
        var menu = Start();
        menu.Click("button_shop");
        menu.Step();

        var prices = new List<string>();
        foreach (var label in LabelsUnder(menu.Canvas("canvas_menu_shop")))
        {
            // Labels named "value" also occur elsewhere, so the parent has to be a price, and
            // labels that are not drawn are left out.
            if (label.GameObject.Name == "value" && label.Transform.Parent!.GameObject.Name == "price" && label.IsDrawn)
            {
                prices.Add(label.Text);
            }
        }

        // Six skins give five prices, because the worn one is owned and shows none. The order is
        // that of the labels under the canvas.
        Assert.Equal(["1500\u00A4", "2000\u00A4", "2000\u00A4", "3000\u00A4", "3000\u00A4"], prices);
        menu.Click("button_back");
        Assert.True(menu.Canvas("canvas_menu_main").ActiveInHierarchy);
    }

    [Fact]
    public void Help_lists_how_to_play_and_closes_with_its_button()
    {
        var menu = Start();
        menu.Click("button_help");
        menu.Step();

        var texts = new List<string>();
        foreach (var label in LabelsUnder(menu.Canvas("canvas_menu_help")))
        {
            texts.Add(label.Text);
        }

        Assert.Contains(UiTexts.Get(UiTexts.HelpBattery), texts);
        Assert.Contains(UiTexts.Get(UiTexts.HelpEnemies), texts);
        // Help opened from the menu leaves time running, unlike help opened during a run.
        Assert.Equal(1f, _game.Host.Time.TimeScale);

        menu.Click("button_close");
        Assert.True(menu.Canvas("canvas_menu_main").ActiveInHierarchy);
        // The button must come out of its pressed state when the help is closed by another button,
        // or its next click would start from the wrong state.
        Assert.False(menu.Find<HelperButtonHandler>("button_help").IsPressed);
    }

    [Fact]
    public void After_the_first_help_of_a_run_the_help_button_opens_the_help_again_and_stops_time()
    {
        var menu = Start();
        menu.Click("button_play");
        menu.Step(2);
        // The help is already open here, raised by the run itself for a player without a save.
        var help = menu.Canvas("canvas_menu_help");
        menu.Click("button_close");
        menu.Step(2);
        Assert.False(help.ActiveSelf);
        Assert.Equal(1f, _game.Host.Time.TimeScale);

        menu.Click("button_help");
        menu.Step();

        Assert.True(help.ActiveInHierarchy, "the help opens again");
        // Reopened during a run, the help holds the game at time scale 0 until Escape closes it.
        Assert.Equal(0f, _game.Host.Time.TimeScale);

        menu.PressEscape();
        Assert.False(help.ActiveSelf);
        Assert.Equal(1f, _game.Host.Time.TimeScale);
    }

    [Fact]
    public void The_menu_shows_the_saved_best_and_money()
    {
        // Marks the first help as shown and is written before Start, which loads it.
        _game.WriteSaveJson("{\"moneyCount\":1234,\"maxDeliveryCount\":7,\"initialHelpShown\":true}");
        var menu = Start();

        Assert.Equal("1234\u00A4", ValueOf(menu, "money"));
        Assert.Equal("Best 7", ValueOf(menu, "best"));
    }

    [Fact]
    public void Quit_saves_and_ends_the_game()
    {
        var menu = Start();
        menu.Click("button_quit");

        Assert.True(_game.Host.QuitRequested);
        Assert.True(File.Exists(_game.SavePath));
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_whether_to_quit_and_the_card_answers_to_keys_and_clicks()
    {
        var menu = Start();
        menu.PressEscape();
        // Succeeds only if Escape has opened the card, as inactive canvases are not found.
        var quit = menu.Canvas("canvas_quit_confirm");
        Assert.True(quit.ActiveSelf, "Escape on the main menu opens the quit card");
        var events = menu.Find<EventSystem>("EventSystem");
        // The focus starts on "no", which is what makes a hasty Enter mean staying.
        Assert.Equal("button_quit_no", events.Focused?.GameObject.Name);

        // Escape again is "stay"; so is a click on it; nothing quits.
        menu.PressEscape();
        Assert.False(quit.ActiveSelf);
        // The card has to open afresh after each answer, so every way of staying is tried on a
        // newly opened one.
        menu.PressEscape();
        menu.Click("button_quit_no");
        Assert.False(quit.ActiveSelf);
        Assert.False(menu.Host.QuitRequested);

        // Enter on the card stays too; the quit button quits.
        menu.PressEscape();
        menu.PressEnter();
        Assert.False(quit.ActiveSelf);
        Assert.False(menu.Host.QuitRequested);
        menu.PressEscape();
        menu.Click("button_quit_yes");
        Assert.True(menu.Host.QuitRequested);
    }

    [Fact]
    public void Escape_with_a_second_canvas_open_closes_it_and_asks_nothing()
    {
        var menu = Start();
        menu.Click("button_settings");
        menu.PressEscape();

        var open = new List<Canvas>();
        menu.Host.FindAllOfType(open);
        // The list holds active canvases only, so the card may exist in the scene as long as it is
        // closed.
        Assert.DoesNotContain(open, c => c.GameObject.Name == "canvas_quit_confirm");
        Assert.True(menu.Canvas("canvas_menu_main").ActiveSelf);
    }

    [Fact]
    public void How_to_play_turns_through_its_pages_of_basics_special_parcels_and_enemies_and_reopens_on_the_first()
    {
        var menu = Start();
        menu.Click("button_help");
        var pages = new List<string>();
        // The page is noted before each click, so the loop records 0, 1, 2, 0 and ends on page 1.
        // Back then gives 0, and so does reopening.
        for (var i = 0; i < 4; i++)
        {
            pages.Add(ShownPage(menu));
            menu.Click("button_page_next");
        }

        menu.Click("button_page_back");
        pages.Add(ShownPage(menu));
        menu.Click("button_close");
        menu.Click("button_help");
        pages.Add(ShownPage(menu));

        // Four steps forward wrap round to the second page; back is the first; the help opens again on it.
        Assert.Equal(["page_0", "page_1", "page_2", "page_0", "page_0", "page_0"], pages);
    }

    /// <summary>
    /// Names the one page that is active. Assert.Single makes the test fail when no page shows or
    /// when two show together.
    /// </summary>
    private static string ShownPage(MenuDriver menu)
    {
        var shown = new List<string>();
        foreach (var name in new[] { "page_0", "page_1", "page_2" })
        {
            var all = new List<Engine.UI.RectTransform>();
            menu.Host.FindAllOfType(all);
            if (all.Exists(r => r.GameObject.Name == name))
            {
                shown.Add(name);
            }
        }

        return Assert.Single(shown);
    }

    /// <summary>
    /// Brings the game up and runs one frame, so that the menu is ready for its first click. It is
    /// called again after Kill for a second session, and the old driver is then replaced.
    /// </summary>
    private MenuDriver Start()
    {
        _game.Start();
        var menu = new MenuDriver(_game);
        menu.Step();
        return menu;
    }

    private static string ValueOf(MenuDriver menu, string pill)
    {
        var labels = LabelsUnder(menu.Canvas("canvas_menu_main"));
        foreach (var label in labels)
        {
            // Each pill calls its label "value", so the parent's name is what tells money from
            // best.
            if (label.GameObject.Name == "value" && label.Transform.Parent!.GameObject.Name == pill)
            {
                return label.Text;
            }
        }

        throw new Xunit.Sdk.XunitException($"No value label in the {pill} pill.");
    }

    private static List<TextLabel> LabelsUnder(Engine.Core.GameObject root)
    {
        var labels = new List<TextLabel>();
        root.GetComponentsInChildren(labels);
        return labels;
    }

    /// <summary>
    /// Keeps only the four menu canvases, so that others active in the scene do not upset the
    /// count.
    /// </summary>
    private static List<Canvas> ActiveCanvases(MenuDriver menu)
    {
        var all = new List<Canvas>();
        menu.Host.FindAllOfType(all);
        all.RemoveAll(c => c.GameObject.Name is not ("canvas_menu_main" or "canvas_menu_help" or "canvas_menu_settings" or "canvas_menu_shop"));
        return all;
    }
}
