namespace ParcelPilot.Engine.Physics;

/// <summary>
/// A component that hears of its object's trigger overlaps. After each physics step the world
/// tells every listener on the object whose collider (or body) takes part: exits first, then
/// enters, then stays. A listener may change anything; what it ends is reported after the next
/// step. Implement only the calls you need.
/// </summary>
public interface ITriggerListener2D
{
    /// <summary>A collider of this object (or of its body) began to overlap a trigger, or a trigger of it began to overlap <paramref name="other"/>.</summary>
    void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>After every physics step while the overlap lasts.</summary>
    void OnTriggerStay2D(Collider2D other)
    {
    }

    /// <summary>The overlap ended (a collider moved apart, was switched off or destroyed).</summary>
    void OnTriggerExit2D(Collider2D other)
    {
    }
}
