using System.Numerics;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// A solid contact as one side sees it: the other collider, its body and object, the relative
/// velocity and up to two contact points. The host reuses these objects, so read them inside the
/// callback and do not keep them.
/// </summary>
public sealed class Collision2D
{
    private Vector2 _point0;
    private Vector2 _point1;

    /// <summary>The other collider.</summary>
    public Collider2D? Collider { get; internal set; }

    /// <summary>This side's own collider.</summary>
    public Collider2D? OtherCollider { get; internal set; }

    /// <summary>The other collider's body, or null when it sits on the fixed level.</summary>
    public Rigidbody2D? Rigidbody { get; internal set; }

    /// <summary>The other collider's object.</summary>
    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>The transform of the other collider's object, or null once it is gone.</summary>
    public Transform? Transform => Collider?.GameObject.Transform;

    /// <summary>
    /// The other body's velocity minus this one's at the contact, in metres per second. On enter it
    /// is the velocity just before the impact; its length is the impact speed.
    /// </summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>The number of contact points (0 to 2).</summary>
    public int ContactCount { get; internal set; }

    /// <summary>The contact normal, pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; internal set; }

    /// <summary>Contact point <paramref name="index"/> in world space, with the normal (from the other collider towards this one).</summary>
    public (Vector2 Point, Vector2 Normal) GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "The contact has fewer points.");
        }

        return (index == 0 ? _point0 : _point1, Normal);
    }

    internal void Set(Collider2D other, Collider2D own, Rigidbody2D? otherBody, Vector2 relativeVelocity, Vector2 normal, int count, Vector2 p0, Vector2 p1)
    {
        Collider = other;
        OtherCollider = own;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        Normal = normal;
        ContactCount = count;
        _point0 = p0;
        _point1 = p1;
    }
}
