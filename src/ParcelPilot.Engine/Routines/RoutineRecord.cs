/*
 * Carries a routine's iterator and wait state between frames; the scheduler clears it on ending,
 * then pools it for reuse.
 */
using System.Collections;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Routines;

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

    public void Clear()
    {
        Enumerator = null;
        Owner = null;
        Active = false;
        Unscaled = false;
        WakeTicks = 0;
        // Counts up instead of resetting, so handles to the ended routine stop matching.
        Generation++;
    }
}
