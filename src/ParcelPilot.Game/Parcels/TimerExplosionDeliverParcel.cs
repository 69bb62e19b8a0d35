namespace ParcelPilot.Game.Parcels;

/// <summary>An express parcel that blows up in the drone's grip when its time runs out.</summary>
public sealed class TimerExplosionDeliverParcel : TimerDeliverParcel
{
    public float _destroyAfter = 1f;

    private bool timeEnded;

    protected override void TimeEnded() => timeEnded = true;

    internal bool HasExploded => timeEnded;
}
