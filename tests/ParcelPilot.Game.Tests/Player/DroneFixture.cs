/*
 * Gives drone tests a complete run with direct access to the drone's parts. The constructor builds
 * the drone, lets the caller extend it, and only then adds it to the run; time moves only when a
 * test calls Step or Seconds. The fixture owns the run, so disposing it ends everything built on
 * it.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tests.App;

namespace ParcelPilot.Game.Tests.Player;

/// <summary>
/// A run with its director, builder and application manager, a drone of plain parts (body,
/// round collider, sprite and the five drone behaviours) and, on request, the joystick the drone
/// looks for. The test deflects the stick through the host's move axis, as the keys do.
/// </summary>
internal sealed class DroneFixture : IDisposable
{
    public DroneFixture(bool withJoystick = true, bool withBattery = true, Action<GameObject>? configure = null, Vector3? at = null, double startTime = 0)
    {
        Run = new RunDirectorFixture(startTime: startTime);
        Drone = new GameObject("Drone") { Tag = SceneVocabulary.PlayerTag };
        Drone.Transform.Position = at ?? new Vector3(0f, 10f, 0f);
        Body = Drone.AddComponent<Rigidbody2D>();
        Body.Mass = 1f;
        Body.FreezeRotation = true;
        // A body that fell asleep at rest would drop out of the simulation during long waits.
        Body.SleepingAllowed = false;
        Collider = Drone.AddComponent<CircleCollider2D>();
        Collider.Radius = 0.3f;
        Sprite = Drone.AddComponent(new SpriteRenderer());
        Movement = Drone.AddComponent(new PlayerMovement());
        // Without a battery the property holds null despite its type, so such tests must not touch
        // Battery.
        Battery = withBattery ? Drone.AddComponent(new PlayerBattery()) : null!;
        Health = Drone.AddComponent(new PlayerHealth());
        Materials = Drone.AddComponent(new PlayerMaterialManager());
        // Extra components go on before the drone enters the run, so they start together with the
        // built-in ones.
        configure?.Invoke(Drone);
        Run.Run.Add(Drone);
        if (withJoystick)
        {
            // Added after the drone, so the drone has to cope with a joystick that turns up later.
            AddJoystick();
        }
    }

    public RunDirectorFixture Run { get; }

    public GameHost Host => Run.Run.Host;

    public GameObject Drone { get; }

    public Rigidbody2D Body { get; }

    public CircleCollider2D Collider { get; }

    public SpriteRenderer Sprite { get; }

    public PlayerMovement Movement { get; }

    public PlayerBattery Battery { get; }

    public PlayerHealth Health { get; }

    public PlayerMaterialManager Materials { get; }

    public Joystick? Joystick { get; private set; }

    public Joystick AddJoystick()
    {
        Joystick = Run.Run.AddWith("Joystick", new Joystick());
        return Joystick;
    }

    public void Stick(float h, float v) => Host.Input.MoveAxis = new Vector2(h, v);

    public void Step(int frames = 1) => Run.Run.Step(frames);

    /// <summary>
    /// Counts in frames of 1/60 second, rounded to the nearest: 2.05 seconds is 123 frames.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public GameObject Add(GameObject root) => Run.Run.Add(root);

    public void Dispose() => Run.Dispose();
}
