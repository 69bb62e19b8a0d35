using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace ParcelPilot.Bench;

/// <summary>
/// The tower scene in bare Aether.Physics2D, as a game without our engine would run it: a copy of
/// the engine's library world as it stands (the same pooled static bodies and their fixtures, the
/// same drones with their mass, velocity and settings), stepped with a plain loop that pushes
/// each drone as <see cref="Thruster"/> does, reads its speed as <see cref="Watcher"/> does and
/// counts contacts as they begin through the library's own callback. The peer the engine's
/// overhead is measured against.
/// </summary>
internal sealed class BareTower
{
    private readonly World _world;
    private readonly List<Drone> _drones = [];

    public BareTower(World source)
    {
        _world = new World(source.Gravity);
        foreach (var from in source.BodyList)
        {
            var body = _world.CreateBody(from.Position, from.Rotation, from.BodyType);
            body.LinearDamping = from.LinearDamping;
            body.AngularDamping = from.AngularDamping;
            body.SleepingAllowed = from.SleepingAllowed;
            body.FixedRotation = from.FixedRotation;
            body.IgnoreGravity = from.IgnoreGravity;
            body.IsBullet = from.IsBullet;
            foreach (var fixture in from.FixtureList)
            {
                var copy = body.CreateFixture(fixture.Shape.Clone());
                copy.IsSensor = fixture.IsSensor;
                copy.Friction = fixture.Friction;
                copy.Restitution = fixture.Restitution;
                copy.CollisionCategories = fixture.CollisionCategories;
                copy.CollidesWith = fixture.CollidesWith;
                copy.CollisionGroup = fixture.CollisionGroup;
            }

            if (from.BodyType == BodyType.Dynamic)
            {
                body.Mass = from.Mass;
                body.Inertia = from.Inertia;
                body.LinearVelocity = from.LinearVelocity;
                body.AngularVelocity = from.AngularVelocity;
                _drones.Add(new Drone(body, from.Position.Y, _drones.Count % 2 == 0 ? 1f : -1f));
            }
        }

        _world.ContactManager.BeginContact = Begin;
    }

    public int Bodies => _world.BodyList.Count;

    public int Triggers { get; private set; }

    public int Collisions { get; private set; }

    public float FastestSpeed { get; private set; }

    /// <summary>One fixed step of 0.02 s with what the behaviours of the scene do around it.</summary>
    public void Step()
    {
        var lift = -_world.Gravity;
        for (var i = 0; i < _drones.Count; i++)
        {
            _drones[i].Push(lift);
        }

        _world.Step(0.02f);
        for (var i = 0; i < _drones.Count; i++)
        {
            FastestSpeed = MathF.Max(FastestSpeed, _drones[i].Body.LinearVelocity.Length());
        }
    }

    private bool Begin(Contact contact)
    {
        if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
        {
            Triggers++;
        }
        else
        {
            Collisions++;
        }

        return true;
    }

    /// <summary>The patrol of <see cref="Thruster"/>: steer towards a cruising velocity, turning at the sides and the stretch's ends.</summary>
    private sealed class Drone(Body body, float bottom, float headingX)
    {
        private const float Stretch = 30f;

        private AVector2 _heading = new(headingX, 1f);

        public Body Body { get; } = body;

        public void Push(AVector2 lift)
        {
            var p = Body.Position;
            if ((p.X > 4.5f && _heading.X > 0f) || (p.X < -4.5f && _heading.X < 0f))
            {
                _heading.X = -_heading.X;
            }

            if ((p.Y > bottom + Stretch && _heading.Y > 0f) || (p.Y < bottom && _heading.Y < 0f))
            {
                _heading.Y = -_heading.Y;
            }

            var cruise = new AVector2(3f * _heading.X, 1.5f * _heading.Y);
            var force = (((cruise - Body.LinearVelocity) * 4f) + lift) * Body.Mass;
            var centre = Body.WorldCenter;
            Body.ApplyForce(ref force, ref centre);
        }
    }
}
