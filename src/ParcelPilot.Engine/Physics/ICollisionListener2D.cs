namespace ParcelPilot.Engine.Physics;

/// <summary>
/// A component that hears of its object's solid contacts. After each physics step the world tells
/// every listener on the object whose collider (or body) touches another: exits first, then
/// enters, then stays. A listener may change anything; what it ends is reported after the next
/// step. Implement only the calls you need.
/// </summary>
public interface ICollisionListener2D
{
    /// <summary>A solid contact began.</summary>
    void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>After every physics step while the contact lasts.</summary>
    void OnCollisionStay2D(Collision2D collision)
    {
    }

    /// <summary>The contact ended.</summary>
    void OnCollisionExit2D(Collision2D collision)
    {
    }
}
