using System.Collections;
using System.Numerics;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// Releases flocks in bursts: at once, then after a random pause of
/// [<see cref="_minSecondsBetweenBursts"/>, <see cref="_maxSecondsBetweenBursts"/>] seconds, again
/// and again while enabled. The spawner stands on one of its two sides and its flocks fly the
/// other way, tilted by up to <see cref="angleVariabilityPercentage"/> degrees; each member lives
/// <see cref="_secondsTillDestroy"/> seconds and the first of a burst carries the flock's sound.
/// </summary>
public sealed class BackgroundFlockSpawn : RandomInitialXPosition
{
    public Template? gamePrefab;
    public Template? _flockAudioPrefab;
    public float minRadius = 5f;
    public float maxRadius = 10f;
    public int minObjects = 5;
    public int maxObjects = 10;
    public float moveSpeed = 5f;

    /// <summary>Largest tilt of the flight from horizontal, in degrees (the name is the settings' own).</summary>
    public float angleVariabilityPercentage = 15f;

    public float _minSecondsBetweenBursts = 5f;
    public float _maxSecondsBetweenBursts = 30f;
    public float _secondsTillDestroy = 30f;
    public float randomInit;
    public Vector2 direction;
    public RoutineHandle? burstCoroutine;

    protected override void Awake()
    {
        randomInit = Random.Value();
        SetXPosition(randomInit);
        var baseDirection = randomInit < 0.5f ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
        var angle = Random.Range(-angleVariabilityPercentage, angleVariabilityPercentage) * MathF.PI / 180f;
        direction = Vector2.Transform(baseDirection, Matrix3x2.CreateRotation(angle));
    }

    protected override void Start() => burstCoroutine = StartCoroutine(SpawnBursts());

    protected override void OnDisable()
    {
        if (burstCoroutine is { } running)
        {
            StopCoroutine(running);
            burstCoroutine = null;
        }
    }

    private IEnumerator SpawnBursts()
    {
        while (true)
        {
            Burst();
            yield return new WaitForSeconds(Random.Range(_minSecondsBetweenBursts, _maxSecondsBetweenBursts));
        }
    }

    private void Burst()
    {
        // Both ends of the count are included.
        var n = Random.Range(minObjects, maxObjects + 1);
        if (n <= 0 || gamePrefab is null)
        {
            return;
        }

        var parent = Transform.Parent;
        for (var i = 0; i < n; i++)
        {
            var a = Random.Range(0f, 2f * MathF.PI);
            var r = Random.Range(minRadius, maxRadius);
            var at = Transform.Position + new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
            var member = Instantiate(gamePrefab, at, Quaternion.Identity);
            if (parent is not null)
            {
                member.Transform.SetParent(parent, worldPositionStays: true);
            }

            member.AddComponent(new MoveInGeneralDirection { Speed = moveSpeed, Direction = direction, random = random });
            if (i == 0 && _flockAudioPrefab is not null)
            {
                Instantiate(_flockAudioPrefab, member.Transform);
            }

            Destroy(member, _secondsTillDestroy);
        }
    }
}
