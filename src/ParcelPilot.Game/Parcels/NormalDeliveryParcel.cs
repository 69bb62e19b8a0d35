namespace ParcelPilot.Game.Parcels;

/// <summary>A plain parcel worth a fixed number of points, or a fresh random number at each ask.</summary>
public class NormalDeliveryParcel : AbstractDeliveryParcel
{
    public int points = 10;
    public bool _isRandomInRange;
    public int _minPoints = 10;
    public int _maxPoints = 500;

    public override void Delivered()
    {
    }

    public override int GetPoints() => _isRandomInRange ? Host.Random.Range(_minPoints, _maxPoints) : points;

    public override void PickedUp()
    {
    }
}
