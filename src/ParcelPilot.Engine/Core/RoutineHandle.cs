namespace ParcelPilot.Engine.Core;

/// <summary>
/// Names one started routine. Records are pooled, so the handle carries the generation it was
/// given; a handle whose routine has ended no longer matches and stopping it does nothing.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal RoutineHandle(RoutineRecord record, int generation)
    {
        Record = record;
        Generation = generation;
    }

    internal RoutineRecord? Record { get; }

    internal int Generation { get; }

    /// <summary>True while the routine has not ended or been stopped.</summary>
    public bool IsRunning => Record is not null && Record.Generation == Generation && Record.Active;

    /// <summary>False for the default handle, which names no routine.</summary>
    public bool IsValid => Record is not null;

    /// <summary>Whether both name the same start of the same routine.</summary>
    public bool Equals(RoutineHandle other) => ReferenceEquals(Record, other.Record) && Generation == other.Generation;

    /// <summary>Whether both name the same start of the same routine.</summary>
    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    /// <summary>A hash of the routine and its start.</summary>
    public override int GetHashCode() => HashCode.Combine(Record, Generation);

    /// <summary>Whether both name the same start of the same routine.</summary>
    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    /// <summary>Whether they name different routines or starts.</summary>
    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
