using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Parcels;

/// <summary>
/// An express parcel that blows up in the drone's grip when its time runs out: it costs a hit
/// point, the delivery fails, and the parcel is gone without ever being let go.
/// </summary>
public sealed class TimerExplosionDeliverParcel : TimerDeliverParcel
{
    public Template? explosionPrefab;
    public float _destroyAfter = 1f;

    private GameObject? explosion;
    private PlayerHealth? playerHealth;
    private bool timeEnded;
    private SceneDirector? sceneDirector;

    internal bool HasExploded => timeEnded;

    protected override void CreationStep()
    {
        base.CreationStep();
        playerHealth = Host.FindFirstOfType<PlayerHealth>();
        sceneDirector = Host.FindFirstOfType<SceneDirector>();
    }

    protected override void TimeEnded()
    {
        if (timeEnded)
        {
            return;
        }

        timeEnded = true;
        if (explosionPrefab is not null)
        {
            explosion = Instantiate(explosionPrefab, Transform.Position, Quaternion.Identity);
        }

        if (playerHealth.Exists())
        {
            playerHealth.EnemyHitPlayer();
        }

        if (sceneDirector.Exists())
        {
            sceneDirector.DeliveryFailed();
        }

        SetLabelsEnabled(false);
        if (explosion is not null)
        {
            Destroy(explosion, _destroyAfter);
        }

        Destroy(GameObject);
    }
}
