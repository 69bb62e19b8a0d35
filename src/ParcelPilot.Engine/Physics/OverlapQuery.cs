using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Circle and point queries. The library's tree query answers with fat boxes, so every candidate is
/// tested exactly against the circle or the point. The callbacks are made once for the world's
/// life, so a query allocates nothing; queries do not nest (nothing runs game code inside one).
/// </summary>
internal sealed class OverlapQuery
{
    private readonly World _world;
    private readonly QueryReportFixtureDelegate _onCircle;
    private readonly QueryReportFixtureDelegate _onPoint;
    private AVector2 _centre;
    private float _radius;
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
        _centre = c;
        _radius = radius;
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

        return !CircleOverlap.Test(fixture, _centre, _radius) || Found(collider);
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
