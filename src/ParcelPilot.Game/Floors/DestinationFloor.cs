/*
 * Delivery happens in two steps that share the released parcel and its body. A drone entering the
 * trigger with a parcel has it detached and remembered here, and each later Update pushes that
 * parcel toward the centre of the floor's collider. When a collider tagged as a parcel enters the
 * same trigger, the delivery is settled, the remembered parcel is cleared, the floor is disabled
 * and the parcel is destroyed. Start has to find the collider first, because both the pull and the
 * disabling use it.
 */
using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Floors;

/// <summary>
/// The floor that takes the parcel: when the drone flies in with one, the parcel is let go and
/// pulled into the floor; when it arrives the delivery is paid and scored and the floor
/// switches itself off.
/// </summary>
public sealed class DestinationFloor : Floor, ITriggerListener2D
{
    public const string ParcelDeliveredMessage = "parcel delivered";

    /// <summary>Below this distance the parcel counts as on target and gets no pull.</summary>
    private const float PullEpsilon = 0.00001f;

    public GameObject? arrow;
    public GameObject? rectangle;
    public GameObject? _personShadow;
    public GameObject? _innerSprite;
    public GameObject? _mask;
    public GameObject? _windowEffect;
    public Material? _disabledMaterial;

    private SceneDirector? gameDirector;
    private PlayerMovement? playerMovement;
    private AudioSource? m_AudioSource;
    private SpriteRenderer? m_SpriteRenderer;
    private Collider2D? _collider2D;
    /// <summary>
    /// Set together with _releasedBody on release and cleared with it on delivery; Update pulls
    /// only while this parcel exists.
    /// </summary>
    private GameObject? _releasedParcel;
    private Rigidbody2D? _releasedBody;

    internal GameObject? ReleasedParcel => _releasedParcel;

    /// <summary>Tests hand the floor a released parcel without flying it in.</summary>
    internal void ReleasedParcelForTest(GameObject parcel)
    {
        _releasedParcel = parcel;
        _releasedBody = parcel.GetComponent<Rigidbody2D>();
    }

    /// <summary>One frame's pull, for tests.</summary>
    internal void PullOnce() => TossParcelIntoDestination();

    public void ParcelDelivered(GameObject parcel)
    {
        Host.Log.Info(ParcelDeliveredMessage);
        if (m_AudioSource is not null && m_AudioSource.Clip is not null)
        {
            m_AudioSource.Play();
        }

        // An object without a DeliveryParcel still completes the delivery, but is worth 0 points.
        var kind = parcel.GetComponent<DeliveryParcel>();
        kind?.Delivered();
        var battery = PlayerBattery.Instance;
        if (battery.Exists())
        {
            battery.MinRestoreEnergy();
        }

        var director = SceneDirector.Instance;
        if (director.Exists())
        {
            director.PickupMoneyAt(kind?.GetPoints() ?? 0, Transform.Position);
        }

        if (gameDirector.Exists())
        {
            gameDirector.DestinationReached();
        }

        // Forgetting the parcel before it is destroyed makes Update return early, so no further
        // pull is applied.
        _releasedParcel = null;
        _releasedBody = null;
        DisableDestination();
        Destroy(parcel);
    }

    public void DisableDestination()
    {
        if (_collider2D is not null)
        {
            _collider2D.Enabled = false;
        }

        if (_disabledMaterial is not null && m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.Material = _disabledMaterial;
        }

        Deactivate(arrow);
        Deactivate(rectangle);
        Deactivate(_personShadow);
        Deactivate(_innerSprite);
        Deactivate(_windowEffect);
        Deactivate(_mask);
    }

    protected override void Awake()
    {
        m_AudioSource = GetComponent<AudioSource>();
        m_SpriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        _collider2D = GetComponent<Collider2D>();
        gameDirector = Host.FindFirstOfType<SceneDirector>();
    }

    protected override void Update()
    {
        if (!_releasedParcel.Exists())
        {
            return;
        }

        TossParcelIntoDestination();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Any collider with the parcel tag counts, whether or not this floor released it.
        if (other.CompareTag(SceneVocabulary.ParcelTag))
        {
            ParcelDelivered(other.GameObject);
        }
        else if (other.CompareTag(SceneVocabulary.PlayerTag))
        {
            PlayerTriggerEnter2D(other);
        }
    }

    private void PlayerTriggerEnter2D(Collider2D other)
    {
        // Looked up on the drone's first entry and reused; if none is found the field stays null
        // and the next entry looks again.
        if (playerMovement is null)
        {
            playerMovement = other.GetComponent<PlayerMovement>();
        }

        if (playerMovement.Exists() && playerMovement.CarriesParcel)
        {
            PlayerReleaseParcel(playerMovement.Parcel!);
        }
    }

    private void PlayerReleaseParcel(GameObject carried)
    {
        var attachable = carried.GetComponent<AttachableObject>();
        if (attachable is not null)
        {
            attachable.ReleaseObject();
            attachable.Attachable = false;
        }

        _releasedParcel = carried;
        // Without a rigidbody the parcel is still remembered, but TossParcelIntoDestination
        // returns without moving it.
        _releasedBody = carried.GetComponent<Rigidbody2D>();
    }

    private void TossParcelIntoDestination()
    {
        if (_collider2D is null || _releasedBody is null)
        {
            return;
        }

        var target = _collider2D.Bounds.Center;
        var p = _releasedParcel!.Transform.Position;
        var d = new Vector2(target.X - p.X, target.Y - p.Y);
        var length = d.Length();
        // Normalising makes the push equally strong at any distance; the threshold avoids dividing
        // by zero when the parcel sits on the centre.
        var u = length > PullEpsilon ? d / length : Vector2.Zero;
        // Scaling by mass cancels it out of the impulse, so each call adds 10 units of speed
        // toward the target for any parcel. With mass 2 and an offset of (3, 4), the length is 5,
        // the direction (0.6, 0.8) and the impulse (12, 16), a velocity change of (6, 8).
        _releasedBody.AddForce(u * (_releasedBody.Mass * 10f), ForceMode2D.Impulse);
    }

    private static void Deactivate(GameObject? decoration)
    {
        // Decorations are optional: an unset one is skipped, as is one already inactive.
        if (decoration.Exists() && decoration.ActiveSelf)
        {
            decoration.SetActive(false);
        }
    }
}
