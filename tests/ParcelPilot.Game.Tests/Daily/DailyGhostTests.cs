/*
 * Records an autopilot run, turns it into a ghost track, and replays the same inputs with the
 * ghost attached. As drone and ghost then come from identical inputs, their positions must agree
 * frame by frame, which the Watch hook checks after each one. The final state hash shows whether
 * the ghost disturbed the run. A second test breaks a recording's end hash and expects no track at
 * all.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Daily;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;
using ParcelPilot.Game.Tests.Replay;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Daily;

/// <summary>The ghost of the day's best flies its poses frame by frame, translucent, and changes nothing in the run it flies beside.</summary>
public sealed class DailyGhostTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("parcelpilot-ghost-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Recording, ghost flight and playback each get a folder of their own, so none of them finds
    /// files the others have written.
    /// </summary>
    private string Sub(string name) => Path.Combine(folder, name);

    [Fact]
    public void Flown_beside_the_same_inputs_the_ghost_is_where_the_drone_is_every_frame_and_the_run_ends_as_recorded()
    {
        var best = ReplayRun.RecordAutopilot(Sub("best"), 11, 20);
        var track = DailyGhost.Fly(best, Sub("ghost"), TestContent.Create);
        Assert.NotNull(track);
        Assert.Equal(best.Frames.Count, track.Count);

        var start = best.Start;
        var content = TestContent.Create();
        GameObject? ghost = null;
        // The ghost can only be attached once the game scene exists, so it is done in the
        // SceneLoaded handler, which must run inside TryStart. The null check further down catches
        // a scene that never loaded.
        using var session = GameSetup.TryStart(
            ReplayFolder.Playback(start, Sub("again"), () => content, h => h.Scenes.SceneLoaded += scene =>
            {
                if (scene.Name == SceneVocabulary.GameScene)
                {
                    ghost = DailyGhost.Attach(h, track, content, PlayerSkin.SKIN_ONE);
                }
            }),
            out var error) ?? throw new InvalidOperationException(error);

        Assert.NotNull(ghost);
        var look = ghost.GetComponent<SpriteRenderer>()!;
        // With no collider the ghost cannot touch anything, which the unchanged end hash depends
        // on.
        Assert.Null(ghost.GetComponent<Engine.Physics.Collider2D>());
        Assert.InRange(look.Color.A, 0.2f, 0.6f);
        var compared = 0;
        var watch = new Watch(session, ghost, look, () => compared++);
        // The recorded frames supply the input, and the player's callback quits the game, which
        // ends the run.
        var runner = new HeadlessRunner { Player = new ReplayPlayer(best, _ => HeadlessRunner.QuitGame(session.Parts)) };
        runner.AddHook(watch);
        runner.Run(session.Parts, 0);

        // Watch skips frames without a drone, so it could pass having compared nothing. Of 1200
        // frames, at least 601 must really have been compared.
        Assert.True(compared > best.Frames.Count / 2, $"the ghost was beside the drone in only {compared} frames");
        Assert.Equal(StateHash.Format(best.EndHash), StateHash.Format(runner.EndHash!.Value));
    }

    [Fact]
    public void A_best_that_does_not_reach_its_own_end_gives_no_ghost()
    {
        var best = ReplayRun.RecordAutopilot(Sub("best"), 4, 3);
        // Flipping the lowest bit always gives a different hash, 6 becoming 7 for example, while
        // the frames stay intact. Only the end check can then reject the run.
        var forged = new RunReplay(best.Start, best.Frames, best.EndHash ^ 1);

        Assert.Null(DailyGhost.Fly(forged, Sub("ghost"), TestContent.Create));
    }

    /// <summary>After every frame: the ghost drawn exactly on the drone while the drone flies.</summary>
    private sealed class Watch(GameSession session, GameObject ghost, SpriteRenderer look, Action compared) : IHeadlessRunHook
    {
        public void AfterFrame(GameHost host)
        {
            if (session.Parts.Drone is not { } drone)
            {
                return;
            }

            Assert.True(look.Enabled, $"no ghost at frame {host.Time.FrameCount}");
            // The positions are compared exactly, with no tolerance, because the same inputs must
            // give the same floats. The count is raised only after these checks pass.
            Assert.Equal(drone.Transform.Position.X, ghost.Transform.Position.X);
            Assert.Equal(drone.Transform.Position.Y, ghost.Transform.Position.Y);
            compared();
        }
    }
}
