/*
 * Proves that a run is determined by its start data and its recorded input. ReplayRun records a
 * session, flown by the autopilot or by the scripted Play method; RoundTrip sends the recording
 * through a file; a second session then replays it in another data folder, and the state hashes
 * must agree. The remaining checks rule out empty agreement, such as a drone that never climbed or
 * a recording without clicks.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Ui;
using ParcelPilot.Game.Replay;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Replay;

public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder comes into being during a test, so Dispose must check for it, as
    /// deleting a missing directory throws.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "parcelpilot-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void An_autopilot_run_from_a_players_save_replays_to_the_same_state_elsewhere_without_the_autopilot()
    {
        var recorded = Path.Combine(root, "player");
        Directory.CreateDirectory(recorded);
        // This save exists only in the recording's folder, so the replay elsewhere can know of the
        // 300 only through the progress stored in the replay.
        new DataPersistenceHandler(recorded, new Engine.Diagnostics.GameLog()).SaveGameProgress(new GameProgress { MoneyCount = 300, InitialHelpShown = true });

        var replay = RoundTrip(ReplayRun.RecordAutopilot(recorded, seed: 11, seconds: 20));
        float climbed = 0;
        // The position is read in the callback because Play disposes its session before it
        // returns.
        var hash = ReplayRun.Play(replay, Path.Combine(root, "elsewhere"), h => climbed = PlayerMovement.Instance!.Transform.Position.Y);

        Assert.Equal(StateHash.Format(replay.EndHash), StateHash.Format(hash));
        // 20 s in fixed frames of 1/60 s make 1200 frames.
        Assert.Equal(1200, replay.Frames.Count);
        Assert.Contains("\"moneyCount\":300", replay.Start.Progress, StringComparison.Ordinal);
        Assert.True(climbed > 5f, $"the replayed drone only reached {climbed} m");

        // The hash sees the tower: the same input over another seed's tower ends elsewhere.
        var otherSeed = new RunReplay(replay.Start with { Seed = 12 }, replay.Frames, replay.EndHash);
        Assert.NotEqual(hash, ReplayRun.Play(otherSeed, Path.Combine(root, "other")));
    }

    [Fact]
    public void A_played_run_with_clicks_a_dragged_stick_keys_and_uneven_frames_replays_exactly()
    {
        var replay = RoundTrip(ReplayRun.RecordScripted(Path.Combine(root, "player"), seed: 5, SceneVocabulary.MenuScene, 900, Play));
        var scene = "";
        var hash = ReplayRun.Play(replay, Path.Combine(root, "elsewhere"), h => scene = h.Scenes.ActiveSceneName);

        Assert.Equal(StateHash.Format(replay.EndHash), StateHash.Format(hash));
        // The run starts in the menu, so ending in the game scene shows that the replayed click on
        // the play button took effect.
        Assert.Equal(SceneVocabulary.GameScene, scene);
        Assert.Contains(replay.Frames, f => f.Has(InputButtons.PointerHeld) && f.Pointer != Vector2.Zero);
        // Play returns 1/30 s for frames divisible by 7, else 1/144 s for those divisible by 3,
        // else 1/60 s. Frame 0 is divisible by 7, so this looks for a frame that did not last 1/30
        // s.
        Assert.Contains(replay.Frames, f => f.Seconds != replay.Frames[0].Seconds);
        Assert.Contains(replay.Frames, f => f.Has(InputButtons.Pause));
        Assert.Contains(replay.Frames, f => f.Has(InputButtons.FocusLost));
        Assert.Contains(replay.Frames, f => f.NavigateY == 1);
    }

    /// <summary>A player's session: Play in the menu, close the first help, drag the stick up and right, pause, step the focus and resume, lose the window's focus and come back with Escape, then hold a key.</summary>
    private static float Play(GameHost host, int frame)
    {
        var input = host.Input;
        // A click spans two frames: pressed at 20 or 120, released in the next. If the button is
        // not found, nothing is pressed.
        if (frame is 20 or 120)
        {
            var button = frame == 20 ? Rect<GoToGameButtonHandler>(host) : Rect<CloseHelpButtonHandler>(host);
            if (button is not null)
            {
                input.PointerPosition = button.GetPictureRect().Center;
                input.PointerPressed = input.PointerHeld = true;
            }
        }
        else if (frame is 21 or 121)
        {
            // PointerPressed needs no reset, because the recording loop clears the one-frame flags
            // after each step; PointerHeld lasts until it is set to false.
            input.PointerHeld = false;
            input.PointerReleased = true;
        }
        else if (frame is >= 200 and < 500 && Rect<Joystick>(host) is { } stick)
        {
            var centre = stick.GetPictureRect().Center;
            input.PointerPressed = frame == 200;
            input.PointerHeld = frame < 499;
            input.PointerReleased = frame == 499;
            // The sideways offset runs from 0 to 49 and jumps back, (49, -60) at frame 249 and (0,
            // -60) at 250, so the stick's angle keeps changing. Picture coordinates grow downward,
            // so -60 is up.
            input.PointerPosition = centre + new Vector2(frame % 50, -60f);
        }
        else if (frame is 520 or 560)
        {
            input.PausePressed = true;
        }
        else if (frame == 540)
        {
            input.Navigate = (0, 1);
        }
        else if (frame == 570)
        {
            input.FocusLost = true;
        }
        else if (frame == 590)
        {
            input.BackPressed = true;
        }
        else if (frame >= 600)
        {
            // Frames 600 to 749 hold up and left at a length of about 1; the last 150 frames let
            // go.
            input.MoveAxis = frame < 750 ? new Vector2(-0.7071f, 0.7071f) : Vector2.Zero;
        }

        // Frames of a window that keeps up unevenly.
        return frame % 7 == 0 ? 1f / 30f : frame % 3 == 0 ? 1f / 144f : 1f / 60f;
    }

    /// <summary>
    /// Gives null when no such component exists or it has no rectangle; Play then sends no press
    /// for that control.
    /// </summary>
    private static RectTransform? Rect<T>(GameHost host) where T : Component => host.FindFirstOfType<T>()?.GetComponent<RectTransform>();

    /// <summary>Through the file and back, as a replay reaches another machine.</summary>
    private RunReplay RoundTrip(RunReplay replay)
    {
        Directory.CreateDirectory(root);
        var path = Path.Combine(root, "run.ppreplay");
        ReplayFile.Write(path, replay);
        // A refused file fails the test with the reader's own reason.
        return ReplayFile.TryRead(path, out var problem) ?? throw new InvalidOperationException(problem);
    }
}
