/*
 * Checks, with two hosts alive in one process, that a game's parts object hands out only
 * components of its own host, that it follows a scene reload, and that it is empty after a
 * shutdown. The later tests keep one parts reference across the reload or shutdown, so its answers
 * have to change while the reference stays the same. Dispose tears both games down after each
 * test, whether or not the test started them.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Player;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Parts;

/// <summary>The parts our own code is handed: always those of its own host, found again once they go.</summary>
public sealed class GamePartsTests : IDisposable
{
    private readonly TestGame _first = new();
    private readonly TestGame _second = new();

    public void Dispose()
    {
        _second.Dispose();
        _first.Dispose();
    }

    [Fact]
    public void A_second_game_in_the_process_never_sees_the_first_ones_parts()
    {
        _first.Start(SceneVocabulary.GameScene);
        _second.Start(SceneVocabulary.GameScene);

        // The managers' process-wide slots belong to the first game; the second game's own code
        // finds what its host holds, and nothing of the other game.
        Assert.Same(_first.Host, _first.Parts.Manager!.Host);
        Assert.Same(_first.Host, _first.Parts.Drone!.Host);
        foreach (var game in new[] { _first, _second })
        {
            var parts = game.Parts;
            // Null passes here: the rule is that nothing foreign is handed out, not that each part
            // is present.
            foreach (var part in new Component?[] { parts.Manager, parts.Director, parts.Drone, parts.Battery, parts.Health })
            {
                Assert.True(part is null || ReferenceEquals(part.Host, game.Host), $"{part} belongs to another game");
            }
        }
    }

    [Fact]
    public void A_new_scene_brings_a_new_director_and_drone_while_the_first_manager_lives_on()
    {
        _first.Start(SceneVocabulary.GameScene);
        var parts = _first.Parts;
        // Taken before the reload, so the checks below can set the old objects against what the
        // same parts object answers afterwards.
        var (manager, director, drone) = (parts.Manager, parts.Director, parts.Drone);

        _first.Host.Scenes.LoadScene(SceneVocabulary.GameScene);
        _first.Steps(2);

        Assert.Same(manager, parts.Manager);
        Assert.NotNull(parts.Director);
        Assert.NotSame(director, parts.Director);
        // The variable still refers to the old object, so a null check would prove nothing;
        // Exists() shows that the reload destroyed it.
        Assert.False(director.Exists());
        Assert.NotSame(drone, parts.Drone);
        Assert.Same(PlayerMovement.Instance, parts.Drone);
        Assert.Same(SceneDirector.Instance, parts.Director);
    }

    [Fact]
    public void A_shut_down_game_has_no_parts_left()
    {
        _first.Start(SceneVocabulary.GameScene);
        var parts = _first.Parts;
        // Without this the null checks below would also pass for a game that never had a drone.
        Assert.NotNull(parts.Drone);

        _first.Kill();

        Assert.Null(parts.Manager);
        Assert.Null(parts.Director);
        Assert.Null(parts.Drone);
        Assert.Null(parts.Battery);
        Assert.Null(parts.Health);
    }
}
