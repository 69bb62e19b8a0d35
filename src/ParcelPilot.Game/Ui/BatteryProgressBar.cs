using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Ui;

/// <summary>The battery's bar: filled to the drone's energy every frame, once there is a drone.</summary>
public sealed class BatteryProgressBar : ProgressBar
{
    protected override void Awake() => base.Awake();

    protected override void Update()
    {
        var battery = PlayerBattery.Instance;
        if (battery.Exists())
        {
            SetProgress(battery.Energy / PlayerBattery.MAX_ENERGY);
        }
    }
}
