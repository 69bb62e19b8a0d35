/*
 * Exercises how PlayerSpawn picks and places a drone: it looks for the worn skin among
 * playerSkins, creates that entry's template at the configured position and hangs the matching
 * joystick on the game canvas. Each test builds a bare host with only the objects its case needs,
 * calls SpawnPlayer directly and finds the drone by the tag that the Skin helper gives it. Where a
 * template or the canvas is missing, a logged error is expected, not an exception.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tests.Player;

public sealed class PlayerSpawnTests
{
    [Fact]
    public void With_no_skin_worn_the_first_skin_flies_and_gets_its_joystick_on_the_canvas()
    {
        using var run = new RunTestHost();
        var manager = run.AddWith("MainManager", new MainManager());
        // No entry is active, and SKIN_ONE stands second in both lists, so "one" can only come
        // from falling back to that skin, not from taking whatever is listed first.
        manager.PlayerSkinDetails = [new() { skin = PlayerSkin.SKIN_TWO }, new() { skin = PlayerSkin.SKIN_ONE }];
        var canvas = run.Add(new GameObject("Canvas") { Tag = SceneVocabulary.CanvasMainTag });
        var spawn = Spawn(Skin(PlayerSkin.SKIN_TWO, "two"), Skin(PlayerSkin.SKIN_ONE, "one"));

        spawn.SpawnPlayer(run.Host);

        var drone = run.Host.FindWithTag("drone");
        Assert.Equal("one", drone!.Name);
        Assert.Equal(new Vector3(1.5f, 4f, 0f), drone.Transform.Position);
        Assert.Same(canvas, spawn._gameCanvas);
        // The joystick's factory makes an object without a name, so this name must have come from
        // the template.
        Assert.Equal("one stick", canvas.Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void The_first_entry_of_the_worn_skin_wins_and_empty_entries_are_skipped()
    {
        using var run = new RunTestHost();
        var manager = run.AddWith("MainManager", new MainManager());
        manager.PlayerSkinDetails = [new() { skin = PlayerSkin.SKIN_ONE }, new() { skin = PlayerSkin.SKIN_THREE, active = true }];
        run.Add(new GameObject("Canvas") { Tag = SceneVocabulary.CanvasMainTag });
        // The null in front must be passed over, and two entries for the same skin show that list
        // order decides.
        var spawn = Spawn(null, Skin(PlayerSkin.SKIN_THREE, "early"), Skin(PlayerSkin.SKIN_THREE, "late"));

        spawn.SpawnPlayer(run.Host);

        Assert.Equal("early", run.Host.FindWithTag("drone")!.Name);
    }

    [Fact]
    public void No_template_for_the_worn_skin_spawns_nothing_and_says_so()
    {
        using var run = new RunTestHost();
        // With no manager in the host SKIN_ONE is looked for, as the last test shows, and the only
        // entry here is for another skin.
        var spawn = Spawn(Skin(PlayerSkin.SKIN_FOUR, "four"));

        spawn.SpawnPlayer(run.Host);

        Assert.Null(run.Host.FindWithTag("drone"));
        Assert.True(run.Log.Contains(LogLevel.Error, "No player prefab selected!"));
    }

    [Fact]
    public void Without_the_game_canvas_the_drone_flies_without_a_joystick_and_it_is_logged()
    {
        using var run = new RunTestHost();
        var spawn = Spawn(Skin(PlayerSkin.SKIN_ONE, "one"));

        spawn.SpawnPlayer(run.Host);

        Assert.NotNull(run.Host.FindWithTag("drone"));
        Assert.True(run.Log.Contains(LogLevel.Error, "No jostick prefab selected!"));
    }

    private static PlayerSpawn Spawn(params PlayerSkinSO?[] skins) =>
        new() { playerSkins = skins, _xPlayerPosition = 1.5f, _yPlayerPosition = 4f };

    private static PlayerSkinSO Skin(PlayerSkin skin, string name) => new()
    {
        SkinDetails = new PlayerSkinDetails { skin = skin },
        Skin = new Template(name, () => new GameObject(name) { Tag = "drone" }),
        JoystickSkin = new Template(name + " stick", () => new GameObject()),
    };
}
