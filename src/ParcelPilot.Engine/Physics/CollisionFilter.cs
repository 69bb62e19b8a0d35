using ParcelPilot.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Which pairs may touch: the layer collision matrix and the ignored collider pairs. The library
/// asks every time its broad phase offers a pair (and again for rejected pairs every few steps),
/// so the answer is two array reads and, only while something is ignored, one set lookup.
/// </summary>
internal sealed class CollisionFilter
{
    private readonly int[] _layerMasks = new int[LayerTable.Count];
    private readonly HashSet<ulong> _ignoredPairs = [];

    public CollisionFilter()
    {
        Array.Fill(_layerMasks, ~0);
        ShouldCollide = Decide;
    }

    /// <summary>The delegate handed to the library once.</summary>
    public CollisionFilterDelegate ShouldCollide { get; }

    public int IgnoredPairCount => _ignoredPairs.Count;

    /// <summary>
    /// False while every layer meets every layer and no pair is ignored: every answer would be
    /// yes, so the world needs no filter at all and the library's broad phase skips the call.
    /// </summary>
    public bool Needed
    {
        get
        {
            if (_ignoredPairs.Count > 0)
            {
                return true;
            }

            for (var i = 0; i < _layerMasks.Length; i++)
            {
                if (_layerMasks[i] != ~0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static ulong Key(Collider2D a, Collider2D b)
    {
        var lo = (uint)Math.Min(a.Id, b.Id);
        var hi = (uint)Math.Max(a.Id, b.Id);
        return ((ulong)hi << 32) | lo;
    }

    public static int LayerOf(Collider2D collider)
    {
        var layer = collider.GameObject.Layer;
        return layer is >= 0 and < LayerTable.Count ? layer : 0;
    }

    public bool LayersCollide(int a, int b) => (_layerMasks[a] & (1 << b)) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            _layerMasks[a] |= 1 << b;
            _layerMasks[b] |= 1 << a;
        }
        else
        {
            _layerMasks[a] &= ~(1 << b);
            _layerMasks[b] &= ~(1 << a);
        }
    }

    public bool IsIgnored(Collider2D a, Collider2D b) => _ignoredPairs.Contains(Key(a, b));

    /// <summary>Records or drops an ignored pair; true when the set changed.</summary>
    public bool SetIgnored(Collider2D a, Collider2D b, bool ignore)
    {
        var key = Key(a, b);
        if (ignore)
        {
            if (!_ignoredPairs.Add(key))
            {
                return false;
            }

            (a.Sync.IgnoredPartners ??= []).Add(b);
            (b.Sync.IgnoredPartners ??= []).Add(a);
            return true;
        }

        if (!_ignoredPairs.Remove(key))
        {
            return false;
        }

        a.Sync.IgnoredPartners?.Remove(b);
        b.Sync.IgnoredPartners?.Remove(a);
        return true;
    }

    /// <summary>Drops every ignored pair of a collider that is going away; true when it had any.</summary>
    public bool Forget(Collider2D collider)
    {
        var partners = collider.Sync.IgnoredPartners;
        if (partners is null || partners.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < partners.Count; i++)
        {
            _ignoredPairs.Remove(Key(collider, partners[i]));
            partners[i].Sync.IgnoredPartners?.Remove(collider);
        }

        partners.Clear();
        return true;
    }

    private bool Decide(Fixture fixtureA, Fixture fixtureB)
    {
        if (fixtureA.Tag is not Collider2D a || fixtureB.Tag is not Collider2D b)
        {
            return true;
        }

        if (!LayersCollide(LayerOf(a), LayerOf(b)))
        {
            return false;
        }

        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(Key(a, b));
    }
}
