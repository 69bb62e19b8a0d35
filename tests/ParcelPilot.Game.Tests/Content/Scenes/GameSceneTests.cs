/*
 * Starts the game scene through TestGame and checks it as a whole: the camera's fit, the tagged
 * objects, the floors built ahead of the view and the screens after a run. Each test calls
 * game.Start first, because the scene's objects and instances such as SceneDirector.Instance are
 * looked up only after it. Time then moves on through game.Seconds or MenuDriver.Step, and
 * MenuDriver also finds and presses the buttons.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tests.Ui;
using ParcelPilot.Game.Tower;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Content.Scenes;

public sealed class GameSceneTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_camera_shows_the_towers_width_with_the_outer_walls_at_the_edges()
    {
        game.Start(SceneVocabulary.GameScene);
        var camera = game.Host.Rendering.MainCamera!;

        // OrthographicSize is half the view's height, so a 9:16 portrait view reaches 9/16 of it
        // to each side. That edge must fall on the wall's outer face, half a wall's width beyond
        // its centre at WallX.
        var halfWidth = camera.OrthographicSize * 9f / 16f;
        Assert.Equal(TowerLayout.WallX + (TowerLayout.WallWidth * 0.5f), halfWidth, 3);
        var left = game.Host.FindWithTag(SceneVocabulary.BlockerLeftTag)!;
        var right = game.Host.FindWithTag(SceneVocabulary.BlockerRightTag)!;
        Assert.Equal(-TowerLayout.WallX, left.Transform.Position.X, 3);
        Assert.Equal(TowerLayout.WallX, right.Transform.Position.X, 3);
    }

    [Fact]
    public void The_scene_holds_what_a_run_looks_up_by_tag()
    {
        game.Start(SceneVocabulary.GameScene);

        // A first run opens with the help over the game canvas; it goes once read.
        Assert.True(game.Manager.InitialHelpShown);
        new MenuDriver(game).Click("button_close");

        // The tags are spelled out and not taken from SceneVocabulary, so a constant whose value
        // changes along with the scene still fails here.
        string[] tags =
        [
            "floor_left", "floor_right", "blocker_left", "blocker_right", "elevator_left", "elevator_right",
            "outer_wall_far_left", "outer_wall_far_right", "blocker_left_parent", "blocker_right_parent",
            "elevator_left_parent", "elevator_right_parent", "outer_wall_left_parent", "outer_wall_right_parent",
            "canvas_main", "canvas_ingame_help", "timer", "timer_milis", "Player",
        ];
        Assert.All(tags, tag => Assert.NotNull(game.Host.FindWithTag(tag)));

        var main = game.Host.FindWithTag(SceneVocabulary.CanvasMainTag)!;
        var counters = new List<ScoreCounter>();
        main.GetComponentsInChildren(counters);
        Assert.Equal(2, counters.Count);
        Assert.False(game.Host.FindWithTag(SceneVocabulary.TimerTag)!.GetComponent<TextLabel>()!.Enabled);
        Assert.Same(SceneDirector.Instance!.GameObject, MapBuilder.Instance!.GameObject);
        Assert.NotNull(PlayerMovement.Instance);
    }

    [Fact]
    public void A_run_builds_both_columns_above_the_view_and_asks_for_its_first_socket_quietly()
    {
        game.Start(SceneVocabulary.GameScene);

        game.Seconds(4f);

        var builder = MapBuilder.Instance!;
        var camera = game.Host.Rendering.MainCamera!;
        // Floors must be ready up to this height: the view's top edge plus the builder's own
        // margin.
        var reach = camera.Transform.Position.Y + camera.OrthographicSize + builder.cameraHeightOffset;
        // The cast rounds down and one floor fewer is allowed, while both thresholds below must
        // lie strictly past the reach.
        Assert.True(builder.LeftFloorCount >= (int)(reach / TowerLayout.FloorHeight) - 1);
        Assert.True(builder.InstantiationLeftYThreshold > reach);
        Assert.True(builder.InstantiationRightYThreshold > reach);
        Assert.False(builder.AddSocket);
        Assert.True(game.Log.Contains(LogLevel.Information, "added socket"));
        Assert.NotNull(builder.UpperCloudBlocker);
        Assert.Equal(0, game.Log.Count(LogLevel.Error));
        // Warnings that read "Toggle Canvas" are taken off the count; a warning with other text
        // fails the test.
        Assert.Equal(0, game.Log.Count(LogLevel.Warning) - WarningsOf("Toggle Canvas"));
    }

    [Theory]
    [InlineData(false, "tip_battery tip_glide tip_stations")]
    [InlineData(true, "tip_dodge tip_repair tip_enemies")]
    public void The_retry_screens_tip_is_about_the_way_the_run_ended_and_its_lines_come_out_even(bool byHealth, string keys)
    {
        game.Start(SceneVocabulary.GameScene);
        var menu = new MenuDriver(game);
        menu.Step();
        if (byHealth)
        {
            var health = PlayerHealth.Instance!;
            // Looping on the health left, and not on a number of hits, keeps this working if the
            // cost of a hit changes.
            while (health.Health > 0)
            {
                health.EnemyHitPlayer();
                game.Seconds(3f);
            }
        }
        else
        {
            // The run ends here with health remaining, which is the case for the battery, glide
            // and stations tips.
            SceneDirector.Instance!.EndGame();
        }

        menu.Step(2);
        var tip = menu.Find<Engine.UI.TextLabel>("tip_text");
        var texts = new List<string>();
        foreach (var key in keys.Split(' '))
        {
            texts.Add(game.Content.Texts.Tips.KeyValuePairs![key]);
        }

        // Three tips suit each ending and the test leaves open which one is shown, so the label
        // only has to match one of them.
        Assert.Contains(tip.Text, texts);
        var lines = tip.GetLines();
        Assert.True(lines.Length >= 2, "the tips are long enough for two lines");
        var last = lines[^1].Width;
        var widest = 0f;
        foreach (var l in lines)
        {
            widest = MathF.Max(widest, l.Width);
        }

        // The last line must be wider than 40% of the widest: beside a widest line of 300, one of
        // 100 fails and one of 150 passes.
        Assert.True(last > widest * 0.4f, $"the last line ({last}) is no orphan beside the widest ({widest})");
    }

    [Fact]
    public void After_the_run_ends_retry_saves_and_plays_again_and_menu_leaves()
    {
        game.Start(SceneVocabulary.GameScene);
        var menu = new MenuDriver(game);
        // Retry loads a scene of the same name, so only a different director instance shows that
        // the scene was really built again.
        var first = SceneDirector.Instance!;
        first.GainMoney(30);

        first.EndGame();
        menu.Step();
        Assert.True(menu.Canvas("canvas_retry").ActiveInHierarchy);
        menu.Click("button_retry");
        menu.Step();

        Assert.Equal(SceneVocabulary.GameScene, game.Host.Scenes.ActiveSceneName);
        Assert.NotSame(first, SceneDirector.Instance);
        Assert.Equal(30, SceneDirector.Instance!.GetMoneyCount());
        Assert.Contains("\"moneyCount\":30", game.ReadSaveJson(), StringComparison.Ordinal);

        SceneDirector.Instance.EndGame();
        menu.Step();
        menu.Click(menu.Find<Button>("button_menu"));
        menu.Step();
        Assert.Equal(SceneVocabulary.MenuScene, game.Host.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Compares the whole message, so a longer warning that merely contains the text is not counted
    /// and still fails the caller's check.
    /// </summary>
    private int WarningsOf(string text)
    {
        var n = 0;
        foreach (var line in game.Log.Lines)
        {
            if (line.Level == LogLevel.Warning && line.Message == text)
            {
                n++;
            }
        }

        return n;
    }
}
