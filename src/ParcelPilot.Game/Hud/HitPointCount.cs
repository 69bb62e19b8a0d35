using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Hud;

/// <summary>
/// The drone's hit points as "x2" beside the health icon: the icon only tells whole from damaged,
/// and a repaired drone may hold three.
/// </summary>
public sealed class HitPointCount : Behaviour
{
    private static readonly string[] Counts = ["x0", "x1", "x2", "x3", "x4", "x5"];

    public TextLabel? label;

    protected override void Update()
    {
        var health = PlayerHealth.Instance;
        if (label is null || !health.Exists())
        {
            return;
        }

        var points = health.Health;
        label.Text = points >= 0 && points < Counts.Length ? Counts[points] : "x" + points.ToString(CultureInfo.InvariantCulture);
    }
}
