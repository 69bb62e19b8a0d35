using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Content.Scenes.Game;

/// <summary>
/// A plain read-out of the drone's battery (the bar's fill) and hit points (a count) until the
/// in-game display takes this place with its own behaviours.
/// </summary>
public sealed class PlainRunGauges : Behaviour
{
    private static readonly string[] Counts = ["x0", "x1", "x2", "x3", "x4", "x5"];

    public Image? batteryFill;
    public TextLabel? healthCount;

    protected override void Update()
    {
        var battery = PlayerBattery.Instance;
        if (batteryFill is not null && battery.Exists())
        {
            batteryFill.FillAmount = battery!.GetBatteryPercentage();
        }

        var health = PlayerHealth.Instance;
        if (healthCount is not null && health.Exists())
        {
            var points = health!.Health;
            healthCount.Text = points >= 0 && points < Counts.Length ? Counts[points] : "x" + points.ToString(CultureInfo.InvariantCulture);
        }
    }
}
