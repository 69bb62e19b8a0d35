using System.Reflection;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Physics;

/// <summary>
/// Which contact calls a component hears: those its type writes out of <see cref="ITriggerListener2D"/>
/// and <see cref="ICollisionListener2D"/>, found once per type and kept on the component, so a
/// contact costs nothing for the components that would do nothing with it.
/// </summary>
internal static class ContactListening
{
    private static readonly Dictionary<Type, ContactFlags> ByType = [];

    /// <summary>The contact calls <paramref name="component"/> implements.</summary>
    public static ContactFlags Of(Component component)
    {
        var flags = (ContactFlags)component.ListenFlags;
        if (flags == ContactFlags.None)
        {
            flags = ForType(component.GetType()) | ContactFlags.Known;
            component.ListenFlags = (int)flags;
        }

        return flags;
    }

    private static ContactFlags ForType(Type type)
    {
        lock (ByType)
        {
            if (ByType.TryGetValue(type, out var known))
            {
                return known;
            }

            var flags = Implemented(type, typeof(ITriggerListener2D)) | Implemented(type, typeof(ICollisionListener2D));
            ByType[type] = flags;
            return flags;
        }
    }

    // A method the type leaves to the interface's empty default maps back to the interface itself.
    private static ContactFlags Implemented(Type type, Type listener)
    {
        if (!listener.IsAssignableFrom(type))
        {
            return ContactFlags.None;
        }

        var flags = ContactFlags.None;
        var map = type.GetInterfaceMap(listener);
        for (var i = 0; i < map.TargetMethods.Length; i++)
        {
            if (map.TargetMethods[i].DeclaringType != listener)
            {
                flags |= FlagOf(map.InterfaceMethods[i]);
            }
        }

        return flags;
    }

    private static ContactFlags FlagOf(MethodInfo method) => method.Name switch
    {
        nameof(ITriggerListener2D.OnTriggerEnter2D) => ContactFlags.TriggerEnter,
        nameof(ITriggerListener2D.OnTriggerStay2D) => ContactFlags.TriggerStay,
        nameof(ITriggerListener2D.OnTriggerExit2D) => ContactFlags.TriggerExit,
        nameof(ICollisionListener2D.OnCollisionEnter2D) => ContactFlags.CollisionEnter,
        nameof(ICollisionListener2D.OnCollisionStay2D) => ContactFlags.CollisionStay,
        nameof(ICollisionListener2D.OnCollisionExit2D) => ContactFlags.CollisionExit,
        _ => ContactFlags.None,
    };
}
