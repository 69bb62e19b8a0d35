/*
 * Keeps the object it sits on between two tagged blockers by polling its position. Start looks up
 * both blockers once and starts a coroutine, which on each pass compares this object's X with the
 * inner face of the right blocker, then of the left. The blockers' positions are read afresh on
 * each pass, while the objects and colliders stay those found at the start. OnDisable ends the
 * loop.
 */
using System.Collections;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Game.Player;

/// <summary>
/// A few times a second, puts the drone back one unit inside the tower if a hard shove has got
/// it past an outer wall. Only the position is set; the drone keeps its velocity.
/// </summary>
public sealed class PlayerPositionReset : Behaviour
{
    public string blockerRightTag = "blocker_right";
    public string blockerLeftTag = "blocker_left";
    /// <summary>
    /// In seconds, and read again on every pass, so a change made during play takes effect from the
    /// next wait.
    /// </summary>
    public float _checkInterval = 0.4f;

    private GameObject? blockerRightObject;
    private Collider2D? blockerRightObjectCollider;
    private GameObject? blockerLeftObject;
    private Collider2D? blockerLeftObjectCollider;
    private Transform? playerTransform;
    private RoutineHandle coroutine;

    protected override void Start()
    {
        // Both lookups come before the coroutine starts, because its checks read these fields and
        // skip a side whose blocker is null.
        blockerRightObject = Find(blockerRightTag, out blockerRightObjectCollider);
        blockerLeftObject = Find(blockerLeftTag, out blockerLeftObjectCollider);
        playerTransform = Transform;
        coroutine = StartCoroutine(CheckRoutine());
    }

    protected override void OnDisable()
    {
        if (coroutine.IsValid)
        {
            StopCoroutine(coroutine);
            coroutine = default;
        }
    }

    /// <summary>
    /// A missing tag is logged and gives null. A blocker found without a collider is not logged:
    /// its half width counts as 0, so its centre becomes the edge.
    /// </summary>
    private GameObject? Find(string tag, out Collider2D? collider)
    {
        var found = Host.FindWithTag(tag);
        collider = found?.GetComponent<Collider2D>();
        if (found is null)
        {
            Host.Log.Error("No GameObject found with the tag: " + tag);
        }

        return found;
    }

    private IEnumerator CheckRoutine()
    {
        var wait = new WaitForSeconds(_checkInterval);
        while (true)
        {
            CheckRight();
            CheckLeft();
            wait.Seconds = _checkInterval;
            yield return wait;
        }
    }

    private void CheckRight()
    {
        if (!blockerRightObject.Exists() || playerTransform is null)
        {
            return;
        }

        // A blocker at X 10 with a collider 2 wide has its edge at 9: a drone at 9.5 is put at 8,
        // while one at exactly 9 stays. Y is kept and Z becomes 0.
        var edge = blockerRightObject.Transform.Position.X - HalfWidth(blockerRightObjectCollider);
        if (playerTransform.Position.X > edge)
        {
            Host.Log.Warning("Player outside to the right!");
            playerTransform.Position = new Vector3(edge - 1f, playerTransform.Position.Y, 0f);
        }
    }

    private void CheckLeft()
    {
        if (!blockerLeftObject.Exists() || playerTransform is null)
        {
            return;
        }

        // The mirror case adds the half width: a blocker at -10, 2 wide, gives -9, and a drone at
        // -9.5 goes to -8.
        var edge = blockerLeftObject.Transform.Position.X + HalfWidth(blockerLeftObjectCollider);
        if (playerTransform.Position.X < edge)
        {
            Host.Log.Warning("Player outside to the left!");
            playerTransform.Position = new Vector3(edge + 1f, playerTransform.Position.Y, 0f);
        }
    }

    private static float HalfWidth(Collider2D? collider) => collider is null ? 0f : collider.Bounds.Size.X * 0.5f;
}
