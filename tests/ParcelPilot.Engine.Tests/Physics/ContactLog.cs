/*
 * Records the contact callbacks its object receives, so tests can compare them as text. Each
 * callback first adds its line through Note and then, for enters and trigger stays, runs the hook
 * a test may have set; a hook that destroys, deactivates or throws therefore still leaves its
 * line. Count and Summary read the lines back.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Engine.Tests.Physics;

/// <summary>Writes every contact callback as "Kind:other@step" (the step that just ran, counted from 1); keeps a copy of the last collision's numbers.</summary>
internal sealed class ContactLog : Behaviour, ICollisionListener2D, ITriggerListener2D
{
    public List<string> Lines { get; } = [];

    public Action<ContactLog, Collider2D>? OnTriggerEnter { get; set; }

    public Action<ContactLog, Collider2D>? OnTriggerStay { get; set; }

    public Action<ContactLog, Collision2D>? OnCollisionEnter { get; set; }

    public Vector2 EnterRelativeVelocity { get; private set; }

    public Vector2 EnterNormal { get; private set; }

    public int EnterContactCount { get; private set; }

    public Vector2 EnterPoint { get; private set; }

    public Collider2D? EnterOwnCollider { get; private set; }

    public Rigidbody2D? EnterOtherBody { get; private set; }

    /// <summary>
    /// Matches the start of the line: "CollisionEnter" counts every partner,
    /// "CollisionEnter:ground" one name, but also longer names that begin with it.
    /// </summary>
    public int Count(string prefix)
    {
        var n = 0;
        foreach (var line in Lines)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The kinds of callback received, in order, without repeats of the same kind in a row.</summary>
    public string Summary()
    {
        // Enter, stay, stay, exit becomes "CollisionEnter CollisionStay CollisionExit", so tests
        // need not know how many stays there were.
        var kinds = new List<string>();
        foreach (var line in Lines)
        {
            var kind = line[..line.IndexOf(':', StringComparison.Ordinal)];
            if (kinds.Count == 0 || kinds[^1] != kind)
            {
                kinds.Add(kind);
            }
        }

        return string.Join(" ", kinds);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        Note("TriggerEnter", other.Name);
        OnTriggerEnter?.Invoke(this, other);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        Note("TriggerStay", other.Name);
        OnTriggerStay?.Invoke(this, other);
    }

    public void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other.Name);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Note("CollisionEnter", collision.Collider!.Name);
        EnterRelativeVelocity = collision.RelativeVelocity;
        EnterNormal = collision.Normal;
        EnterContactCount = collision.ContactCount;
        EnterPoint = collision.ContactCount > 0 ? collision.GetContact(0).Point : default;
        // OtherCollider is the receiver's own collider, while Collider is the partner's.
        EnterOwnCollider = collision.OtherCollider;
        EnterOtherBody = collision.Rigidbody;
        OnCollisionEnter?.Invoke(this, collision);
    }

    public void OnCollisionStay2D(Collision2D collision) => Note("CollisionStay", collision.Collider!.Name);

    public void OnCollisionExit2D(Collision2D collision) => Note("CollisionExit", collision.Collider!.Name);

    /// <summary>
    /// During a callback FixedTime does not yet include the running step, hence the + 1: at 0.04
    /// two steps are done and this is step 3. Rounding keeps a quotient such as 1.9999 from being
    /// cut to 1.
    /// </summary>
    private void Note(string kind, string other) =>
        Lines.Add($"{kind}:{other}@{(int)Math.Round(Host.Time.FixedTime / PhysicsScene.Step) + 1}");
}
