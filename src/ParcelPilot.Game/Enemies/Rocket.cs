using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// A turret's projectile: leaves slowly, speeds up along its own heading to its top speed and
/// vanishes on the first thing it strikes, passing through enemies, lasers and sockets.
/// </summary>
public sealed class Rocket : Behaviour, ITriggerListener2D
{
    public float initialSpeed = 2f;
    public float maxSpeed = 10f;
    public float accelerationTime = 1f;
    public Template? explosionPrefab;

    private Rigidbody2D? rb;
    private SpriteRenderer? sprite;
    private Vector2 direction = Vector2.UnitX;
    private float currentSpeed;
    private float accelerationRate;

    public Vector2 Direction
    {
        get => direction;
        set => direction = value;
    }

    public float CurrentSpeed => currentSpeed;

    public float AccelerationRate => accelerationRate;

    public void Explode() => Destroy(GameObject);

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        sprite = GetComponent<SpriteRenderer>();
        currentSpeed = initialSpeed;
        accelerationRate = (maxSpeed - initialSpeed) / accelerationTime;
        var right = Transform.Right;
        if (Vector3.DistanceSquared(right, -Vector3.UnitX) < 1e-9f && sprite is not null)
        {
            // Turned half round, the picture would hang upside down.
            sprite.FlipY = true;
        }

        rb?.AddForce(new Vector2(right.X, right.Y) * currentSpeed, ForceMode2D.Impulse);
    }

    protected override void Update()
    {
        // Not Math.Clamp: a template whose top speed is below its launch speed must not throw.
        currentSpeed = MathF.Min(MathF.Max(currentSpeed + (accelerationRate * Time.DeltaTime), initialSpeed), maxSpeed);
        if (rb is not null)
        {
            var right = Transform.Right;
            rb.Velocity = new Vector2(right.X, right.Y) * currentSpeed;
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(SceneVocabulary.LaserTag) || other.CompareTag(SceneVocabulary.EnemyTag) || other.CompareTag(SceneVocabulary.SocketTag))
        {
            return;
        }

        Host.Log.Info("Rocket hit: " + other.Tag);
        Explode();
    }
}
