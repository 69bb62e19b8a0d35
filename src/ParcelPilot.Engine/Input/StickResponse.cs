using System.Numerics;

namespace ParcelPilot.Engine.Input;

/// <summary>
/// How the flying control answers the player, chosen in the settings: the dead zone of the
/// gamepad's stick and of the on-screen stick dragged with the mouse (a share of each one's own
/// standard dead zone), a linear or a gentle response (the deflection squared, for finer control
/// near the centre), and the time keys take to reach full deflection (0: at once). The standard
/// values change nothing.
/// </summary>
public sealed class StickResponse
{
    /// <summary>The dead zone's shares of the standard one that the settings offer.</summary>
    public static readonly float[] DeadZoneScales = [0.5f, 1f, 2f];

    /// <summary>The times to full deflection for keys that the settings offer, in seconds.</summary>
    public static readonly float[] KeyRampTimes = [0f, 0.15f, 0.3f, 0.5f];

    private float _deadZoneScale = 1f;
    private float _keyRampSeconds;

    /// <summary>The dead zones as a share of each stick's standard one; one of <see cref="DeadZoneScales"/>'s values, 1 by default.</summary>
    public float DeadZoneScale
    {
        get => _deadZoneScale;
        set => _deadZoneScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 4f) : 1f;
    }

    /// <summary>A gentle curve instead of a straight line.</summary>
    public bool Gentle { get; set; }

    /// <summary>Seconds that a held key takes to reach full deflection; 0 for at once.</summary>
    public float KeyRampSeconds
    {
        get => _keyRampSeconds;
        set => _keyRampSeconds = float.IsFinite(value) ? Math.Clamp(value, 0f, 2f) : 0f;
    }

    /// <summary>The response curve on a deflection inside the unit circle: as it is when linear, its length squared when gentle.</summary>
    public Vector2 Curve(Vector2 deflection)
    {
        if (!Gentle)
        {
            return deflection;
        }

        var length = deflection.Length();
        return length > 0f ? deflection * MathF.Min(length, 1f) : deflection;
    }

    public void CopyFrom(StickResponse other)
    {
        ArgumentNullException.ThrowIfNull(other);
        DeadZoneScale = other.DeadZoneScale;
        Gentle = other.Gentle;
        KeyRampSeconds = other.KeyRampSeconds;
    }
}
