using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.Floors;

namespace ParcelPilot.Game.Autopilot;

/// <summary>
/// What the autopilot sees of the tower around the drone: the solid boxes of floors, ledges,
/// beams, walls and clouds within a few metres, refreshed a few times a second. From them it
/// answers where the drone's middle may be across the tower while it sweeps a band of heights.
/// </summary>
internal sealed class ShaftScanner
{
    private const int MaxBoxes = 96;
    private const float WallPieceHeight = 2.5f;
    private const float WallDistance = 3f;
    private const float ScanRadius = 5.5f;
    /// <summary>A look costs the physics query's own garbage, so it is taken only when the view has changed enough.</summary>
    private const int RescanFrames = 30;
    private const float RescanDistance = 1.2f;

    private readonly List<Collider2D> found = new(MaxBoxes);
    private readonly Bounds2D[] boxes = new Bounds2D[MaxBoxes];
    private readonly float[] starts = new float[MaxBoxes];
    private readonly float[] ends = new float[MaxBoxes];
    private int count;
    private int framesSinceScan = int.MaxValue;
    private Vector2 scannedAt;

    /// <summary>The walls' inner faces: the widest the drone's middle may ever go, less its half width.</summary>
    public float LeftBound { get; private set; } = -3.8f;

    public float RightBound { get; private set; } = 3.8f;

    public int Count => count;

    /// <summary>Looks again when due: twice a second, or at once when the drone has moved more than a metre.</summary>
    public void Refresh(GameHost host, Vector2 around, int layerMask)
    {
        framesSinceScan++;
        if (framesSinceScan < RescanFrames && Vector2.DistanceSquared(around, scannedAt) < RescanDistance * RescanDistance)
        {
            return;
        }

        framesSinceScan = 0;
        scannedAt = around;
        // Looking must not sync the world: the run has to play the same without us.
        host.Physics.OverlapCircleUnsynced(around, ScanRadius, layerMask, found);
        count = 0;
        var left = float.MinValue;
        var right = float.MaxValue;
        for (var i = 0; i < found.Count && count < MaxBoxes; i++)
        {
            var c = found[i];
            // A draining floor's trigger is kept clear of like a solid box: resting there costs charge.
            if (c.IsTrigger && c.GetComponent<BatteryDrainFloor>() is null)
            {
                continue;
            }

            var b = c.Bounds;
            boxes[count++] = b;

            // A tall box out at a side is a piece of the tower's wall.
            if (b.Size.Y >= WallPieceHeight && b.Max.X < -WallDistance)
            {
                left = MathF.Max(left, b.Max.X);
            }
            else if (b.Size.Y >= WallPieceHeight && b.Min.X > WallDistance)
            {
                right = MathF.Min(right, b.Min.X);
            }
        }

        if (left > float.MinValue)
        {
            LeftBound = left;
        }

        if (right < float.MaxValue)
        {
            RightBound = right;
        }
    }

    /// <summary>Forgets what was seen (a new run), so the next refresh looks at once.</summary>
    public void Reset()
    {
        count = 0;
        framesSinceScan = int.MaxValue;
        LeftBound = -3.8f;
        RightBound = 3.8f;
    }

    /// <summary>
    /// Where the drone's middle may stand across the tower while its box (half width
    /// <paramref name="halfWidth"/>) covers the heights <paramref name="bottom"/> to
    /// <paramref name="top"/>: the free stretch nearest to <paramref name="preferred"/>. False
    /// when no stretch is free at those heights.
    /// </summary>
    public bool FreeLane(float bottom, float top, float halfWidth, float preferred, out float lo, out float hi)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var b = boxes[i];
            if (b.Max.Y < bottom || b.Min.Y > top)
            {
                continue;
            }

            // Keep the list sorted by start as it grows; there are only ever a handful.
            var s = b.Min.X - halfWidth;
            var e = b.Max.X + halfWidth;
            var j = n++;
            while (j > 0 && starts[j - 1] > s)
            {
                starts[j] = starts[j - 1];
                ends[j] = ends[j - 1];
                j--;
            }

            starts[j] = s;
            ends[j] = e;
        }

        var bestLo = 0f;
        var bestHi = 0f;
        var bestDistance = float.MaxValue;
        var cursor = LeftBound + halfWidth;
        var limit = RightBound - halfWidth;
        for (var i = 0; i <= n; i++)
        {
            var gapEnd = i < n ? MathF.Min(starts[i], limit) : limit;
            if (gapEnd > cursor)
            {
                var d = preferred < cursor ? cursor - preferred : preferred > gapEnd ? preferred - gapEnd : 0f;
                if (d < bestDistance)
                {
                    bestDistance = d;
                    bestLo = cursor;
                    bestHi = gapEnd;
                }
            }

            if (i < n)
            {
                cursor = MathF.Max(cursor, ends[i]);
            }
        }

        lo = bestLo;
        hi = bestHi;
        return bestDistance < float.MaxValue;
    }

    /// <summary>The lowest underside of a box that spans the drone's lane above <paramref name="from"/>, or +∞.</summary>
    public float CeilingAbove(float x, float halfWidth, float from)
    {
        var ceiling = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var b = boxes[i];
            if (b.Min.Y >= from && b.Min.X < x + halfWidth && b.Max.X > x - halfWidth && b.Min.Y < ceiling)
            {
                ceiling = b.Min.Y;
            }
        }

        return ceiling;
    }
}
