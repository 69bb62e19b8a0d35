using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Floors;

/// <summary>
/// A floor that holds a parcel in its socket and lets it fall, once, when an empty-handed drone
/// flies into the socket. A dummy socket lets its parcel go by itself shortly after it appears.
/// </summary>
public sealed class SocketFloor : Floor, ITriggerListener2D
{
    private const float DummyReleaseDelay = 2f;

    public Material? disabledMaterial;
    public bool isDummy;
    public PrefabLoader? parcelPrefabLoader;

    private SpriteRenderer? _renderer;
    private Collider2D? _collider2D;
    private GameObject? parcel;

    /// <summary>The parcel now in the socket; the parcel sets it when it settles there.</summary>
    public GameObject? Parcel
    {
        get => parcel;
        set => parcel = value;
    }

    public void ReleaseParcel()
    {
        if (_collider2D is null || !_collider2D.Enabled || !parcel.Exists())
        {
            return;
        }

        _collider2D.Enabled = false;
        parcel.GetComponent<DeliveryParcel>()?.LeaveSocket();
        var director = SceneDirector.Instance;
        if (director.Exists())
        {
            director.ParcelReleased();
        }

        ChangeColorToInactive();
        parcel = null;
    }

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        parcelPrefabLoader?.Initialize(Host);
    }

    protected override void Start()
    {
        _collider2D = GetComponent<Collider2D>();
        SpawnParcel();
        if (isDummy)
        {
            Invoke(SceneVocabulary.ReleaseParcelCall, DummyReleaseDelay);
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!parcel.Exists() || !other.CompareTag(SceneVocabulary.PlayerTag))
        {
            return;
        }

        var drone = PlayerMovement.Instance;
        if (drone.Exists() && !drone.CarriesParcel)
        {
            ReleaseParcel();
        }
    }

    private void SpawnParcel()
    {
        var template = parcelPrefabLoader?.GetRandomPrefab(Host);
        if (template is null || _collider2D is null)
        {
            parcel = null;
            return;
        }

        var c = _collider2D.Bounds.Center;
        parcel = Instantiate(template, new Vector3(c.X, c.Y, 0f), Quaternion.Identity);
    }

    private void ChangeColorToInactive()
    {
        if (_renderer is not null)
        {
            _renderer.Material = disabledMaterial;
        }
    }
}
