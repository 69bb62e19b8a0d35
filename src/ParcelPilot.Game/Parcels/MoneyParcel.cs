using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Parcels;

/// <summary>A loose coin: pays an amount drawn when it is created, shown where it was taken.</summary>
public sealed class MoneyParcel : PickupParcel
{
    public int money;
    public int _moneyMin = 50;
    public int _moneyMax = 1000;

    protected override void Awake()
    {
        base.Awake();
        money = Host.Random.Range(_moneyMin, _moneyMax);
    }

    protected override bool Apply()
    {
        var director = SceneDirector.Instance;
        if (director.Exists())
        {
            director!.PickupMoneyAt(money, Transform.Position);
        }

        return true;
    }
}
