using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Game.Enemies;

/// <summary>A carried parcel that falls as a normal body from the first frame after it broke loose.</summary>
public sealed class ParcelDrop : Behaviour
{
    private float _massOnDrop = 1f;
    private Rigidbody2D? parcelRigidbody;

    /// <summary>The parcel's mass once loose, kept within [1, 1000].</summary>
    public float massOnDrop
    {
        get => _massOnDrop;
        set => _massOnDrop = Math.Clamp(value, 1f, 1000f);
    }

    protected override void Start() => parcelRigidbody = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (Transform.Parent is not null || !parcelRigidbody.Exists() || !parcelRigidbody.IsKinematic)
        {
            return;
        }

        parcelRigidbody.GravityScale = 1f;
        parcelRigidbody.Simulated = true;
        parcelRigidbody.BodyType = RigidbodyType2D.Dynamic;
        parcelRigidbody.Mass = _massOnDrop;
    }
}
