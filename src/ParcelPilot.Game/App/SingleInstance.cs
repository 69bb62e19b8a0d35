using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.App;

/// <summary>
/// The claim on a manager's static <c>Instance</c>, written once for all of them. A manager
/// claims in its Awake: it takes the slot unless the slot names another object that still
/// exists, in which case this copy destroys its own scene object and counts as a duplicate. It
/// releases in its OnDestroy, and only if the slot still names it, so a duplicate going away
/// never clears the manager it lost to.
/// </summary>
internal static class SingleInstance
{
    /// <summary>True when <paramref name="claimant"/> now holds the slot; false for a duplicate, whose object is on its way out.</summary>
    public static bool Claim<T>(ref T? slot, T claimant)
        where T : Component
    {
        if (slot.Exists() && !ReferenceEquals(slot, claimant))
        {
            claimant.Host.Destroy(claimant.GameObject);
            return false;
        }

        slot = claimant;
        return true;
    }

    /// <summary>Empties the slot if it names <paramref name="owner"/>.</summary>
    public static void Release<T>(ref T? slot, T owner)
        where T : Component
    {
        if (ReferenceEquals(slot, owner))
        {
            slot = null;
        }
    }
}
