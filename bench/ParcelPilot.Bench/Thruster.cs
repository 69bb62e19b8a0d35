using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Bench;

/// <summary>
/// Flies a drone on patrol through its stretch of the tower: each step a force steers it towards
/// its cruising velocity, turning at the tower's sides and at the ends of its stretch, so it keeps
/// meeting floors and triggers at the speeds the game's drones fly.
/// </summary>
internal sealed class Thruster : Behaviour
{
    private const float Stretch = 30f;

    private Rigidbody2D? _body;
    private float _bottom;
    private Vector2 _heading = new(1f, 1f);

    protected internal override void Start()
    {
        _body = GetComponent<Rigidbody2D>();
        _bottom = Transform.Position.Y;
        if (Host.Random.Value() < 0.5f)
        {
            _heading.X = -1f;
        }
    }

    protected internal override void FixedUpdate()
    {
        if (_body is null)
        {
            return;
        }

        var p = _body.Position;
        if ((p.X > 4.5f && _heading.X > 0f) || (p.X < -4.5f && _heading.X < 0f))
        {
            _heading.X = -_heading.X;
        }

        if ((p.Y > _bottom + Stretch && _heading.Y > 0f) || (p.Y < _bottom && _heading.Y < 0f))
        {
            _heading.Y = -_heading.Y;
        }

        var cruise = new Vector2(3f * _heading.X, 1.5f * _heading.Y);
        var lift = -Host.Physics.Gravity * _body.GravityScale;
        _body.AddForce(((cruise - _body.Velocity) * 4f + lift) * _body.Mass);
    }
}
