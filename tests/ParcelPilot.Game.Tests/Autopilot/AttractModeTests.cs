/*
 * Plays the attract mode as a run hook around a whole test game, from the idle menu into a
 * self-played run and back. Run takes the place of the game loop: it calls the hook before and
 * after each host step, then ends the input frame. The first test compares the save file and the
 * manager's values from before and after the demo, and the second shows what holds the demo back.
 * The game must be started before the AttractMode is built on its parts.
 */
using ParcelPilot.Game.App;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Game.Headless;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Autopilot;

/// <summary>The attract mode: the menu left alone plays a run of its own, any key brings the menu back, and the player's progress is untouched.</summary>
public sealed class AttractModeTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_idle_menu_plays_itself_and_any_key_returns_with_the_save_and_the_progress_as_they_were()
    {
        // Written before Start so that the game loads these values; they differ from a fresh save,
        // which makes a reset or an overwrite visible in the checks at the end.
        _game.WriteSaveJson("{\"moneyCount\":120,\"maxDeliveryCount\":4,\"maxY\":33.5,\"playMusic\":true,\"initialHelpShown\":false}");
        _game.Start();
        var saveBefore = File.ReadAllBytes(_game.SavePath);
        var attract = new AttractMode(_game.Parts, TowerLayout.FloorHeight);
        IHeadlessRunHook hook = attract;

        Run(hook, AttractMode.IdleSeconds - 1f);
        Assert.False(attract.Active);
        Assert.Equal(SceneVocabulary.MenuScene, _game.Host.Scenes.ActiveSceneName);

        // One second short of the limit nothing may happen; these two seconds carry the idle time
        // one second past it.
        Run(hook, 2f);
        Assert.True(attract.Active);
        Assert.Equal(SceneVocabulary.GameScene, _game.Host.Scenes.ActiveSceneName);
        Assert.True(_game.Host.Audio.EffectsMuted);

        // Long enough for the autopilot to read the first help, fly and climb.
        var startY = PlayerMovement.Instance!.Transform.Position.Y;
        Run(hook, 40f);
        Assert.True(PlayerMovement.Instance!.Transform.Position.Y > startY + 3f, "the autopilot did not fly");
        Assert.NotNull(new Ui.MenuDriver(_game).Canvas(AttractMode.BannerName));

        _game.Host.Input.AnyKeyPressed = true;
        Run(hook, 0.1f);

        Assert.False(attract.Active);
        Assert.Equal(SceneVocabulary.MenuScene, _game.Host.Scenes.ActiveSceneName);
        Assert.False(_game.Host.Audio.EffectsMuted);
        Assert.Equal(saveBefore, File.ReadAllBytes(_game.SavePath));
        Assert.False(File.Exists(Path.Combine(_game.DataFolder, SettingsFile.FileName)));
        var manager = _game.Manager;
        // initialHelpShown must still be false although the demo went through the first help, so
        // the player will get to see it.
        Assert.Equal((120, 4, 33.5f, false), (manager.Money, manager.MaxDeliveryCount, manager.MaxY, manager.InitialHelpShown));
        Assert.False(manager.SavesSuspended);
        Assert.Equal(1f, _game.Host.Time.TimeScale);
    }

    [Fact]
    public void Input_on_the_menu_or_an_open_second_canvas_keeps_the_game_from_playing_itself()
    {
        _game.Start();
        var attract = new AttractMode(_game.Parts, TowerLayout.FloorHeight);
        IHeadlessRunHook hook = attract;

        // Each round stops five seconds before the limit and then steers, so the demo stays away
        // only if input starts the idle count afresh.
        for (var i = 0; i < 3; i++)
        {
            Run(hook, AttractMode.IdleSeconds - 5f);
            _game.Host.Input.Navigate = (0, 1);
            Run(hook, 0.1f);
        }

        Assert.False(attract.Active);
        new Ui.MenuDriver(_game).Click("button_help");
        // Past the limit with no input at all: now only the open help canvas can be what keeps the
        // demo from starting.
        Run(hook, AttractMode.IdleSeconds + 5f);
        Assert.False(attract.Active);
    }

    private void Run(IHeadlessRunHook hook, float seconds)
    {
        // Rounding rather than truncating keeps a float quotient just below a whole number from
        // losing a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / TestGame.Frame); i++)
        {
            hook.BeforeFrame(_game.Host);
            _game.Host.Step(TestGame.Frame);
            hook.AfterFrame(_game.Host);
            _game.Host.Input.EndFrame();
        }
    }
}
