/*
 * Tracks the highest floor the player's drone has reached, updated on each AfterFrame call.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Headless;

namespace ParcelPilot.Board.Verification;

/// <summary>The most deliveries and the highest floor of a replayed run.</summary>
internal sealed class HeightHook(float floorHeight) : IHeadlessRunHook
{
    public int Deliveries { get; private set; }

    public int Floor { get; private set; }

    public void AfterFrame(GameHost host)
    {
        var drone = host.FindWithTag(SceneVocabulary.PlayerTag);
        if (drone is not null && floorHeight > 0f)
        {
            // Rounds down: with a floor height of 3, Y 7.5 is floor 2. Starting from 0, the
            // maximum never turns negative.
            Floor = Math.Max(Floor, (int)MathF.Floor(drone.Transform.Position.Y / floorHeight));
        }
    }
}
