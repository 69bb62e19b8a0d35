using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Player;

/// <summary>
/// Turns the joystick into forces on the drone: a constant lift that almost carries its weight,
/// the player's push on top, a tilt towards the push. Also keeps the height record, holds the
/// carried parcel and the drone's extra mass from it.
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    public const string EVENT_NAME_SPAWN_PLAYER = "EVENT_NAME_SPAWN_PLAYER";

    public static PlayerMovement? Instance;

    public float horizontal;
    public float vertical;
    public float playerForce = 8f;
    public float thrustPercentage = 0.98f;
    public float tiltAngle = 10f;

    private Vector2 constantThrustForce;
    private bool rotorEnabled = true;
    private float initialMass;
    private float parcelMass;
    private float initialDrag;
    private Rigidbody2D? rb;
    private Joystick? joystick;
    private Joystick? spawnedJoystick;
    private GameObject? parcel;
    private bool duplicate;

    public bool RotorEnabled
    {
        get => rotorEnabled;
        set => rotorEnabled = value;
    }

    /// <summary>The parcel on board. Never cleared by a release: a destroyed parcel counts as none.</summary>
    public GameObject? Parcel
    {
        get => parcel;
        set => parcel = value;
    }

    /// <summary>True while <see cref="Parcel"/> names a parcel that still exists.</summary>
    public bool CarriesParcel => parcel.Exists();

    internal Vector2 ConstantThrustForce => constantThrustForce;

    internal float InitialMass => initialMass;

    internal float CurrentParcelMass => parcelMass;

    internal Joystick? Joystick => joystick;

    public void SetParcelMass(float parcelMass)
    {
        this.parcelMass = parcelMass;
        if (rb is not null)
        {
            rb.Mass = initialMass + parcelMass;
        }
    }

    /// <summary>Rotor off and no drag: the drone drops like a stone.</summary>
    public void DisablePlayer()
    {
        rotorEnabled = false;
        if (rb is not null)
        {
            rb.LinearDrag = 0f;
        }
    }

    public void EnablePlayer()
    {
        rotorEnabled = true;
        if (rb is not null)
        {
            rb.LinearDrag = initialDrag;
        }
    }

    /// <summary>Pushing right or up; a push only left or down is drained like hovering.</summary>
    public bool IsMoving() => joystick.Exists() && (joystick.Horizontal > 0f || joystick.Vertical > 0f);

    protected override void Awake()
    {
        // Only one drone flies; a copy goes before it ever starts.
        duplicate = !SingleInstance.Claim(ref Instance, this);
    }

    protected override void Start()
    {
        if (duplicate)
        {
            return;
        }

        rb = GetComponent<Rigidbody2D>();
        if (rb is null)
        {
            Host.Log.Error("The drone has no rigid body.");
            return;
        }

        initialMass = rb.Mass;
        initialDrag = rb.LinearDrag;
        constantThrustForce = new Vector2(0f, thrustPercentage * rb.Mass * MathF.Abs(Host.Physics.Gravity.Y));
        EventManager.Instance.EmitEvent(EVENT_NAME_SPAWN_PLAYER);
    }

    protected override void FixedUpdate()
    {
        if (duplicate)
        {
            return;
        }

        if (!joystick.Exists())
        {
            // The joystick arrives with the canvas, and the first help hides it; until it shows
            // the drone just falls.
            joystick = FindJoystick();
            return;
        }

        var y = Transform.Position.Y;
        var manager = MainManager.Instance;
        if (manager.Exists() && y > manager.MaxY)
        {
            manager.MaxY = y;
        }

        if (!rotorEnabled || rb is null)
        {
            return;
        }

        var h = joystick.Horizontal;
        var v = joystick.Vertical;
        horizontal = h;
        vertical = v;
        rb.AddForce(new Vector2((playerForce * h) + constantThrustForce.X, (playerForce * v) + constantThrustForce.Y), ForceMode2D.Force);
        Transform.Rotation = h != 0f
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(tiltAngle * h) * (MathF.PI / 180f))
            : Quaternion.Identity;
    }

    /// <summary>
    /// The joystick spawned for this drone. The lookup then asks it alone instead of searching
    /// the scene every physics step while the first help keeps it hidden.
    /// </summary>
    internal void UseJoystick(Joystick? spawned) => spawnedJoystick = spawned;

    /// <summary>The first joystick showing in the scene, as a search of it would find it.</summary>
    private Joystick? FindJoystick()
    {
        if (spawnedJoystick.Exists())
        {
            return spawnedJoystick.GameObject.ActiveInHierarchy ? spawnedJoystick : null;
        }

        return Host.FindFirstOfType<Joystick>();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref Instance, this);
    }
}
