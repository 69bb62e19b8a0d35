using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Hud;

/// <summary>
/// The drone's hit points as "x2" beside the health icon: the icon only tells whole from damaged,
/// and a repaired drone may hold three.
/// </summary>
public sealed class HitPointCount : Behaviour
{
    private static readonly string[] Counts = ["x0", "x1", "x2", "x3", "x4", "x5"];

    public TextLabel? label;

    /// <summary>The run whose drone's hit points are shown.</summary>
    public GameParts? parts;

    protected override void Update()
    {
        var health = parts?.Health;
        if (label is null || health is null)
        {
            return;
        }

        var points = health.Health;
        label.Text = points >= 0 && points < Counts.Length ? Counts[points] : "x" + points.ToString(CultureInfo.InvariantCulture);
    }
}
