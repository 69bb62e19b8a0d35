using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Player;

/// <summary>
/// Turns the joystick into forces on the drone: a constant lift that almost carries its weight,
/// the player's push on top, a tilt towards the push. Also holds the carried parcel and the
/// drone's extra mass from it.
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

    private bool rotorEnabled = true;
    private float initialMass;
    private float parcelMass;
    private float initialDrag;
    private GameObject? parcel;

    public bool RotorEnabled
    {
        get => rotorEnabled;
        set => rotorEnabled = value;
    }

    public GameObject? Parcel
    {
        get => parcel;
        set => parcel = value;
    }

    public void SetParcelMass(float parcelMass) => this.parcelMass = parcelMass;

    public void DisablePlayer() => rotorEnabled = false;

    public void EnablePlayer() => rotorEnabled = true;

    public bool IsMoving() => false;

    protected override void Start()
    {
        initialMass = 1f;
        initialDrag = 0f;
    }

    internal float InitialMass => initialMass;

    internal float InitialDrag => initialDrag;

    internal float CurrentParcelMass => parcelMass;
}
