using System.Diagnostics.CodeAnalysis;

namespace ParcelPilot.Engine.Core;

/// <summary>
/// The existence test. A reference counts as empty once its object has been destroyed; the
/// game asks with <c>Exists()</c> and never with an overloaded equality. A reference that exists
/// is not null, so the compiler needs no <c>!</c> after the test.
/// </summary>
public static class ObjectExtensions
{
    /// <summary>Whether the object is there: not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this GameObject? gameObject) => gameObject is not null && gameObject.Stage != LifeStage.Destroyed;

    /// <summary>Whether the component is there: not null, not destroyed, and on an object not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && component.GameObject.Stage != LifeStage.Destroyed;
}
