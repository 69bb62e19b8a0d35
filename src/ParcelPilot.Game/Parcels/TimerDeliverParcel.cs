namespace ParcelPilot.Game.Parcels;

/// <summary>An express parcel: a countdown runs from pickup and the points are the seconds left.</summary>
public class TimerDeliverParcel : AbstractDeliveryParcel
{
    public int _minTime = 15;
    public int _maxTime = 25;
    public int _timePointsMultiplier = 5;

    protected float totalTime;
    protected float currentTime;
    protected bool started;

    public override void Delivered() => started = false;

    public override int GetPoints() => 0;

    public override void PickedUp() => started = true;

    protected virtual void TimeEnded()
    {
    }
}
