using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Headless;

namespace ParcelPilot.Game.Autopilot;

/// <summary>
/// Counts the station purchases and loose pickups of one host, over all its runs, for the
/// headless summary's <c>purchases=</c> and <c>pickups=</c>. It listens from the first frame it
/// sees its host until <see cref="Dispose"/>.
/// </summary>
public sealed class ErrandCounter : IDisposable
{
    private GameHost? host;

    public int Purchases { get; private set; }

    public int Pickups { get; private set; }

    /// <summary>Starts counting for <paramref name="watched"/>; later calls with the same host do nothing.</summary>
    public void Watch(GameHost watched)
    {
        if (ReferenceEquals(host, watched))
        {
            return;
        }

        Dispose();
        host = watched;
        PickupFloor.Purchased += OnPurchased;
        PickupParcel.PickedUp += OnPickedUp;
    }

    public void Contribute(HeadlessSummary summary)
    {
        summary.Set("purchases", Purchases);
        summary.Set("pickups", Pickups);
    }

    public void Dispose()
    {
        PickupFloor.Purchased -= OnPurchased;
        PickupParcel.PickedUp -= OnPickedUp;
        host = null;
    }

    private void OnPurchased(GameHost from, PickupFloor station)
    {
        if (ReferenceEquals(from, host))
        {
            Purchases++;
        }
    }

    private void OnPickedUp(GameHost from, PickupParcel pickup)
    {
        if (ReferenceEquals(from, host))
        {
            Pickups++;
        }
    }
}
