using System.Collections;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Core;

/// <summary>The pooled state of one running routine.</summary>
internal sealed class RoutineRecord
{
    /// <summary>The routine's steps; null while the record is free.</summary>
    public IEnumerator? Enumerator;
    /// <summary>The component that started it, whose end ends it.</summary>
    public Component? Owner;
    /// <summary>Counts the record's reuses, so an old handle never stops a new routine.</summary>
    public int Generation;
    /// <summary>True while the routine runs.</summary>
    public bool Active;
    /// <summary>Waiting in real time rather than scaled time.</summary>
    public bool Unscaled;
    /// <summary>When its wait ends, in clock ticks.</summary>
    public long WakeTicks;
    /// <summary>The frame it last gave way in, so it resumes at most once a frame.</summary>
    public int YieldFrame;

    /// <summary>When it was started, among the host's routines: the order routines due together resume in.</summary>
    public long Sequence;

    /// <summary>Frees the record for reuse.</summary>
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
