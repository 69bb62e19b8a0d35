using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// Flies straight on in <see cref="Direction"/>, in the object's own turned frame, at
/// <see cref="Speed"/> give or take <see cref="speedVariationPercentage"/> percent, drawn once.
/// A direction of (almost) no length keeps the object where it is.
/// </summary>
public sealed class MoveInGeneralDirection : Behaviour
{
    public float speed = 1f;
    public float speedVariationPercentage = 10f;
    public Vector2 direction = new(1f, 0f);
    public float actualSpeed;

    /// <summary>Where the speed's draw comes from; null takes the host's cosmetic stream.</summary>
    public IRandomSource? random;

    public float Speed { get => speed; set => speed = value; }

    public Vector2 Direction { get => direction; set => direction = value; }

    protected override void Start()
    {
        var v = speed * speedVariationPercentage / 100f;
        actualSpeed = speed + (random ?? Host.CosmeticRandom).Range(-v, v);
    }

    protected override void Update()
    {
        var length = direction.Length();
        if (length <= 0.00001f)
        {
            return;
        }

        var step = direction / length * actualSpeed * Time.DeltaTime;
        Transform.Position += Vector3.Transform(new Vector3(step, 0f), Transform.Rotation);
    }
}
