/*
 * Checks that particles touching a collider are reported to the emitter and to the object they
 * hit. AddEmitter builds a particle system that shoots straight down, AddTarget places a 2 × 2
 * box, and a CollisionLog on either object records the other party and the frame. The tests emit a
 * fixed number of particles, step the fixture 60 times and compare the logs.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.Tests.UI;

namespace ParcelPilot.Engine.Tests.Rendering;

public sealed class ParticleCollisionTests
{
    [Fact]
    public void ParticlesReachingAColliderTellBothSidesOncePerFrame()
    {
        var ui = new UiFixture();
        // The box spans y from -1 to -3, so particles leaving the origin at 4 units per second
        // reach it after about a quarter of a second.
        var drone = AddTarget(ui, "Drone", new Vector3(0f, -2f, 0f));
        var (system, emitterLog) = AddEmitter(ui, Vector3.Zero, kill: false);
        var droneLog = drone.AddComponent<CollisionLog>();

        system.Emit(3);
        ui.Step(60);

        Assert.NotEmpty(emitterLog.Others);
        Assert.All(emitterLog.Others, o => Assert.Same(drone, o));
        Assert.All(droneLog.Others, o => Assert.Same(system.GameObject, o));
        // Each report goes to both sides, so the two logs must be equally long.
        Assert.Equal(emitterLog.Others.Count, droneLog.Others.Count);
        // Three particles in the box for several frames still make one report per frame.
        Assert.Equal(emitterLog.Frames.Count, new HashSet<int>(emitterLog.Frames).Count);
    }

    [Fact]
    public void KillOnCollisionRemovesTheParticleThatTouched()
    {
        var ui = new UiFixture();
        AddTarget(ui, "Drone", new Vector3(0f, -2f, 0f));
        var (system, log) = AddEmitter(ui, Vector3.Zero, kill: true);

        system.Emit(1);
        ui.Step(60);

        // The particle is gone after its first contact, so no later frame can report it again.
        Assert.Single(log.Others);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void TheEmittersOwnTreeAndOtherLayersAreNotTouched()
    {
        var ui = new UiFixture();
        var (system, log) = AddEmitter(ui, Vector3.Zero, kill: false);
        var carrierBox = new GameObject("carrier part");
        carrierBox.Transform.SetParent(system.Transform, worldPositionStays: false);
        carrierBox.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        carrierBox.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        ui.Host.Add(carrierBox, system.Transform);
        var elsewhere = AddTarget(ui, "Wall", new Vector3(0f, -2f, 0f));
        elsewhere.Layer = 5;
        // Clears bit 5 and leaves the other layers set. The wall stands where the first test's
        // target stood, so the mask is what keeps it out of the log.
        system.CollidesWith = ~(1 << 5);

        system.Emit(2);
        ui.Step(60);

        Assert.Empty(log.Others);
    }

    private static GameObject AddTarget(UiFixture ui, string name, Vector3 at)
    {
        var go = new GameObject(name) { Tag = "Player" };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        ui.Host.Add(go);
        return go;
    }

    /// <summary>
    /// Configures the system before the object joins the host. With PlayOnAwake off, the particles
    /// come from the tests' own Emit calls, and no spread with constant speed sends them along one
    /// line.
    /// </summary>
    private static (ParticleSystem System, CollisionLog Log) AddEmitter(UiFixture ui, Vector3 at, bool kill)
    {
        var go = new GameObject("toxic");
        go.Transform.Position = at;
        // Half a turn points the emitter downwards, to where the targets stand.
        go.Transform.LocalAngleZ = 180f;
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.SpreadAngle = 0f;
        system.StartSpeed = FloatRange.Constant(4f);
        system.StartLifetime = FloatRange.Constant(3f);
        system.CollisionEnabled = true;
        system.KillOnCollision = kill;
        var log = go.AddComponent<CollisionLog>();
        ui.Host.Add(go);
        return (system, log);
    }

    /// <summary>
    /// Serves on emitter and target alike. Both lists grow together, so the entries at one index
    /// belong to the same report.
    /// </summary>
    private sealed class CollisionLog : Behaviour, IParticleCollisionHandler
    {
        public List<GameObject> Others { get; } = [];

        public List<int> Frames { get; } = [];

        public void OnParticleCollision(GameObject other)
        {
            Others.Add(other);
            Frames.Add(Host.Time.FrameCount);
        }
    }
}
