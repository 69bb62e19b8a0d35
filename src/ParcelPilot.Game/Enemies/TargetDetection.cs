using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// A turret's detection area: while the drone is inside, it fires one projectile along the
/// carrier's heading, then reloads. The projectile is turned half round when the carrier leans
/// left (a positive quaternion z), so it flies the way the carrier is going.
/// </summary>
public sealed class TargetDetection : Behaviour, ITriggerListener2D
{
    public Template? projectilePrefab;

    private float _reloadTime = 15f;
    private bool canFire = true;

    /// <summary>Seconds between shots, kept within [1, 15].</summary>
    public float reloadTime
    {
        get => _reloadTime;
        set => _reloadTime = Math.Clamp(value, 1f, 15f);
    }

    public bool CanFire => canFire;

    public float ReloadTime => _reloadTime;

    public void OnTriggerEnter2D(Collider2D other) => TryFire(other);

    public void OnTriggerStay2D(Collider2D other) => TryFire(other);

    private void TryFire(Collider2D other)
    {
        if (!other.CompareTag(SceneVocabulary.PlayerTag) || projectilePrefab is null || !canFire)
        {
            return;
        }

        FireProjectile();
        Invoke(SceneVocabulary.SetCanFireToTrueCall, _reloadTime);
    }

    private void FireProjectile()
    {
        Host.Log.Info("Fire projectile");
        var carrier = Transform.Parent ?? Transform;
        var rotation = carrier.Rotation.Z > 0f ? MathUtil.RotationZ(180f) : Quaternion.Identity;
        Instantiate(projectilePrefab!, carrier.Position, rotation);
        canFire = false;
    }

    private void SetCanFireToTrue() => canFire = true;
}
