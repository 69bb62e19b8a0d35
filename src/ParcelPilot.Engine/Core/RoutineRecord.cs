using System.Collections;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Core;

/// <summary>The pooled state of one running routine.</summary>
internal sealed class RoutineRecord
{
    public IEnumerator? Enumerator;
    public Component? Owner;
    public int Generation;
    public bool Active;
    public bool Unscaled;
    public long WakeTicks;
    public int YieldFrame;

    /// <summary>When it was started, among the host's routines: the order routines due together resume in.</summary>
    public long Sequence;

    public void Clear()
    {
        Enumerator = null;
        Owner = null;
        Sequence = 0;
        Active = false;
        Unscaled = false;
        WakeTicks = 0;
        Generation++;
    }
}
