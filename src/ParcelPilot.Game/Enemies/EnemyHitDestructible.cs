using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// A loose parcel that blows up when it strikes anything faster than its threshold, hurting the
/// drone if the drone is what it struck. While it is still carried it never explodes.
/// </summary>
public sealed class EnemyHitDestructible : Behaviour, ICollisionListener2D
{
    public Template? explosionPrefab;
    public float _destroyAfter = 1f;
    public float _velocityThreshold = 5f;

    private GameObject? explosion;
    private Rigidbody2D? rb;
    private float speedBeforeStep;

    public GameObject? Explosion => explosion;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    // Contacts are reported after the step has already resolved them, when a parcel that hit the
    // floor has all but stopped; the speed it struck with is the one it had going into the step.
    protected override void FixedUpdate() => speedBeforeStep = rb is null ? 0f : rb.Velocity.Length();

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (Transform.Parent is not null || rb is null || MathF.Max(rb.Velocity.Length(), speedBeforeStep) <= _velocityThreshold)
        {
            return;
        }

        if (collision.GameObject is { } other && other.CompareTag(SceneVocabulary.PlayerTag))
        {
            var health = PlayerHealth.Instance;
            if (health.Exists())
            {
                health.EnemyHitPlayer();
            }
        }

        if (explosionPrefab is not null)
        {
            explosion = Instantiate(explosionPrefab, Transform.Position, Quaternion.Identity);
            Destroy(explosion, _destroyAfter);
        }

        Destroy(GameObject);
    }
}
