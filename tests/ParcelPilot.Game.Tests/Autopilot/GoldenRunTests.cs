using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Content.Headless;
using ParcelPilot.Game.Content.Tower;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tests.Autopilot;

/// <summary>
/// A seeded autopilot run of fixed length ends in one exact state. The stored hash changes
/// only when something changes the simulation, and then it must be changed on purpose: look at
/// what moved, and write the new value here.
/// </summary>
public sealed class GoldenRunTests : IDisposable
{
    private const string Expected = "2C465A9993F32F13";

    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Ninety_seconds_of_autopilot_from_a_new_installation_end_in_the_stored_state()
    {
        game.Start(SceneVocabulary.GameScene);
        var hook = new AutopilotRunHook(TowerLayout.FloorHeight);
        IHeadlessRunHook h = hook;
        for (var i = 0; i < 90 * 60; i++)
        {
            h.BeforeFrame(game.Host);
            game.Host.Step(TestGame.Frame);
            h.AfterFrame(game.Host);
        }

        var state = Describe(hook);
        Assert.True(hook.Tally.Deliveries + SceneDirector.Instance!.GetScore() >= 1, state);
        var hash = Hash(state);
        Assert.True(hash == Expected, $"The run now ends in {hash}: {state}");
    }

    private string Describe(AutopilotRunHook hook)
    {
        var drone = PlayerMovement.Instance!;
        var body = drone.GetComponent<Rigidbody2D>()!;
        var p = drone.Transform.Position;
        return string.Create(CultureInfo.InvariantCulture, $"runs={hook.Tally.Runs} deliveries={hook.Tally.Deliveries} score={SceneDirector.Instance!.GetScore()} money={game.Manager.Money} floor={hook.Tally.Floor} pos={p.X:R},{p.Y:R} vel={body.Velocity.X:R},{body.Velocity.Y:R} energy={PlayerBattery.Instance!.Energy:R} health={PlayerHealth.Instance!.Health} objects={game.Host.ObjectCount} frame={game.Host.Time.FrameCount}");
    }

    private static string Hash(string state) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(state)))[..16];
}
