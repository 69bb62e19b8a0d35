using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Parcels;

/// <summary>
/// Lets a parcel be held: frozen where its socket made it, then hung under the drone that
/// catches it (adding its mass), then let go with gravity when the socket or the destination
/// releases it. Shows the bobbing arrow while the parcel waits to be carried.
/// </summary>
public sealed class AttachableObject : Behaviour, ICollisionListener2D, ITriggerListener2D
{
    /// <summary>Where a carried parcel hangs, under the drone's origin.</summary>
    private static readonly Vector3 CarryOffset = new(0f, -0.5f, 0f);

    private AudioSource? m_AudioSource;
    private Rigidbody2D? rb;
    private string pickedUpByTag = string.Empty;
    private bool attachable = true;
    private SpriteRenderer? spriteRenderer;
    private GameObject? _arrow;

    public bool Attachable
    {
        get => attachable;
        set => attachable = value;
    }

    /// <summary>"socket" while a socket holds the parcel, "Player" while the drone carries it, empty while free.</summary>
    public string PickedUpByTag => pickedUpByTag;

    internal GameObject? Arrow => _arrow;

    public void AttachToTransform(Transform holder, string tag)
    {
        pickedUpByTag = tag;
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
            rb.Simulated = false;
            rb.IsKinematic = false;
        }

        if (tag != SceneVocabulary.PlayerTag)
        {
            return;
        }

        Transform.SetParent(holder, worldPositionStays: false);
        Transform.LocalPosition = CarryOffset;
        Transform.LocalRotation = Quaternion.Identity;
        var drone = PlayerMovement.Instance;
        if (drone.Exists())
        {
            drone.SetParcelMass(rb?.Mass ?? 0f);
        }

        HideArrow();
    }

    public void ReleaseObject()
    {
        Transform.SetParent(null, worldPositionStays: true);
        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingLayerName = SceneVocabulary.CharactersSortingLayer;
        }

        if (rb is not null)
        {
            rb.GravityScale = 1f;
            rb.Simulated = true;
            rb.IsKinematic = false;
        }

        if (pickedUpByTag == SceneVocabulary.PlayerTag)
        {
            var drone = PlayerMovement.Instance;
            if (drone.Exists())
            {
                drone.SetParcelMass(0f);
            }
        }

        pickedUpByTag = string.Empty;
        ShowArrow();
    }

    public void ShowArrow() => _arrow?.SetActive(true);

    public void HideArrow() => _arrow?.SetActive(false);

    protected override void Awake()
    {
        m_AudioSource = GetComponent<AudioSource>();

        // A socket places its parcel during a frame, and the parcel settles into the socket's
        // trigger at the next physics step, which can come before the parcel's first frame; it
        // must know its body and arrow by then, or it would slip out of the socket.
        TakeParts();
    }

    protected override void Start() => TakeParts();

    private void TakeParts()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        rb = GetComponent<Rigidbody2D>();
        _arrow = GetComponentInChildren<UpAndDownMovement>(includeInactive: true)?.GameObject;
    }

    protected override void FixedUpdate()
    {
        var parent = Transform.Parent;
        if (pickedUpByTag.Length != 0 && parent is not null && rb is not null)
        {
            var p = parent.Position;
            rb.MovePosition(new Vector2(p.X, p.Y));
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(SceneVocabulary.SocketTag) || pickedUpByTag.Length != 0 || !attachable)
        {
            return;
        }

        AttachToTransform(other.Transform, SceneVocabulary.SocketTag);
        var socket = other.GetComponent<SocketFloor>();
        if (socket is not null)
        {
            socket.Parcel = GameObject;
        }
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Collider;
        if (other is null || !other.CompareTag(SceneVocabulary.PlayerTag) || pickedUpByTag.Length != 0 || !attachable)
        {
            return;
        }

        if (m_AudioSource is not null && m_AudioSource.Clip is not null)
        {
            m_AudioSource.Play();
        }

        var battery = PlayerBattery.Instance;
        if (battery.Exists())
        {
            battery.MinRestoreEnergy();
        }

        AttachToTransform(other.Transform, other.Tag ?? SceneVocabulary.PlayerTag);
        GetComponent<DeliveryParcel>()?.PickedUp();
        var drone = PlayerMovement.Instance;
        if (drone.Exists())
        {
            drone.Parcel = GameObject;
        }
    }
}
