using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Ui;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Options;

/// <summary>
/// Keeps what flashes in a run at or under three flashes a second, and slows it to a pulse when
/// the player asked for less flashing. The drone's invincibility flash changes its look every
/// half period: 0.17 s (2.9 flashes a second) normally, 1.5 s with less flashing (one slow pulse
/// over the 3 s of invincibility). The battery alarm flashes once a second (0.5 s halves), or
/// every two seconds with less flashing. Set once, on the drone's first frame; nothing here
/// touches the run's rules.
/// </summary>
public sealed class CalmFlashing : Behaviour
{
    /// <summary>Half a flash of the drone while invincible, in seconds.</summary>
    public const float DroneHalf = 0.17f;

    public const float CalmDroneHalf = 1.5f;

    /// <summary>Half a flash of the battery alarm with less flashing (its own is 0.5 s).</summary>
    public const float CalmAlarmHalf = 1f;

    public GameParts? parts;

    /// <summary>The HUD's battery icon, whose alarm flashes.</summary>
    public BatteryIcon? batteryIcon;

    private bool _done;

    protected override void Start()
    {
        if (Host.Rendering.ReduceFlashing && batteryIcon is { } icon)
        {
            icon.flashInterval = CalmAlarmHalf;
        }

        Update();
    }

    protected override void Update()
    {
        if (_done || parts?.Battery is not { } battery || parts.Health is not { } health)
        {
            return;
        }

        var half = Host.Rendering.ReduceFlashing ? CalmDroneHalf : DroneHalf;
        battery._postDamageflashInterval = half;
        health._postDamageflashInterval = half;
        _done = true;
    }
}
