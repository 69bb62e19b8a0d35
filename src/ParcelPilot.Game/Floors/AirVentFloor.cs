using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Game.Floors;

/// <summary>
/// An air vent that blows every free-moving body in its trigger sideways, once per physics
/// step, with a strength that falls off with the square of the distance from the vent.
/// Kinematic and static bodies stand in the draught unmoved.
/// </summary>
public sealed class AirVentFloor : Behaviour, ITriggerListener2D
{
    /// <summary>
    /// Closer than this the blow is taken as at this distance: a body right on the vent's centre
    /// would otherwise get an endless push and leave the physics with no number to work with.
    /// </summary>
    public const float NearestDistance = 0.1f;

    public float forceMagnitude = 10f;
    public bool pushToRight = true;

    /// <summary>The impulse's size for a body <paramref name="distance"/> away.</summary>
    public float MagnitudeAt(float distance)
    {
        var d = MathF.Max(distance, NearestDistance);
        return forceMagnitude / (d * d);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        var body = other.AttachedRigidbody;
        if (body is null || body.BodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        var a = Transform.Position;
        var b = other.Transform.Position;
        var d = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var magnitude = MagnitudeAt(d);
        body.AddForce(new Vector2(pushToRight ? magnitude : -magnitude, 0f), ForceMode2D.Impulse);
    }
}
