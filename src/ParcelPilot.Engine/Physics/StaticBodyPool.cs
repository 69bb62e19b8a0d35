using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Colliders without a rigidbody are the fixed level. Each step walks every body, so instead of one
/// body per collider they share a few static bodies at the origin, with their shapes in world
/// coordinates. A bucket holds a bounded number of fixtures because removing one searches its
/// body's list.
/// </summary>
internal sealed class StaticBodyPool
{
    private const int FixturesPerBody = 256;

    private readonly World _world;
    private readonly List<Bucket> _buckets = [];

    public StaticBodyPool(World world) => _world = world;

    public int BodyCount => _buckets.Count;

    public Fixture Add(Shape shape)
    {
        var bucket = FindRoom();
        var fixture = bucket.Body.CreateFixture(shape);
        bucket.Count++;
        return fixture;
    }

    public void Remove(Fixture fixture)
    {
        if (fixture.Body?.Tag is not Bucket bucket)
        {
            return;
        }

        bucket.Body.Remove(fixture);
        bucket.Count--;
    }

    private Bucket FindRoom()
    {
        for (var i = 0; i < _buckets.Count; i++)
        {
            if (_buckets[i].Count < FixturesPerBody)
            {
                return _buckets[i];
            }
        }

        var body = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        var bucket = new Bucket(body);
        body.Tag = bucket;
        _buckets.Add(bucket);
        return bucket;
    }

    private sealed class Bucket(Body body)
    {
        public Body Body { get; } = body;

        public int Count { get; set; }
    }
}
