using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using NVector2 = System.Numerics.Vector2;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Circle and point queries. The library's tree query answers with fat boxes, so every candidate is
/// tested exactly against the probe shape. One probe and one callback are kept for the world's
/// life, so a query allocates nothing; queries do not nest (nothing runs game code inside one).
/// </summary>
internal sealed class OverlapQuery
{
    private readonly World _world;
    private readonly CircleShape _probe = new(1f, 0f);
    private readonly QueryReportFixtureDelegate _onCircle;
    private readonly QueryReportFixtureDelegate _onPoint;
    private ATransform _probeTransform;
    private AVector2 _point;
    private int _mask;
    private List<Collider2D>? _results;
    private Collider2D? _first;

    public OverlapQuery(World world)
    {
        _world = world;
        _onCircle = OnCircleCandidate;
        _onPoint = OnPointCandidate;
    }

    /// <summary>Adds the colliders on <paramref name="mask"/> overlapping the circle to <paramref name="results"/> (or finds the first when null).</summary>
    public Collider2D? Circle(NVector2 centre, float radius, int mask, List<Collider2D>? results)
    {
        var c = centre.ToAether();
        _probe.Radius = radius;
        _probeTransform = new ATransform(c, 0f);
        _mask = mask;
        _results = results;
        _first = null;
        var box = new AABB(new AVector2(c.X - radius, c.Y - radius), new AVector2(c.X + radius, c.Y + radius));
        _world.QueryAABB(_onCircle, ref box);
        _results = null;
        return _first;
    }

    public Collider2D? Point(NVector2 point, int mask, List<Collider2D>? results)
    {
        _point = point.ToAether();
        _mask = mask;
        _results = results;
        _first = null;
        var box = new AABB(_point, _point);
        _world.QueryAABB(_onPoint, ref box);
        _results = null;
        return _first;
    }

    private bool OnCircleCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider))
        {
            return true;
        }

        fixture.Body.GetTransform(out var bodyTransform);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(_probe, 0, fixture.Shape, child, ref _probeTransform, ref bodyTransform))
            {
                return Found(collider);
            }
        }

        return true;
    }

    private bool OnPointCandidate(Fixture fixture) =>
        !Accepts(fixture, out var collider) || !fixture.TestPoint(ref _point) || Found(collider);

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        if (fixture.Tag is Collider2D c && (_mask & (1 << CollisionFilter.LayerOf(c))) != 0)
        {
            collider = c;
            return true;
        }

        collider = null!;
        return false;
    }

    // True keeps the query going: only a search for the first collider stops early.
    private bool Found(Collider2D collider)
    {
        _first ??= collider;
        if (_results is null)
        {
            return false;
        }

        _results.Add(collider);
        return true;
    }
}
