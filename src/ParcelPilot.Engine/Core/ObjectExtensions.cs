namespace ParcelPilot.Engine.Core;

/// <summary>
/// The existence test. A reference counts as empty once its object has been destroyed; the
/// game asks with <c>Exists()</c> and never with an overloaded equality.
/// </summary>
public static class ObjectExtensions
{
    public static bool Exists(this GameObject? gameObject) => gameObject is not null && gameObject.Stage != LifeStage.Destroyed;

    public static bool Exists(this Component? component) =>
        component is not null && !component.IsDestroyed && component.GameObject.Stage != LifeStage.Destroyed;
}
