using System.Numerics;

namespace ParcelPilot.Desktop.Input;

/// <summary>
/// The arithmetic behind the one move control: keys give full deflection in eight directions,
/// a stick gives analogue deflection with a radial dead zone (rescaled so that leaving the dead
/// zone starts at 0, not with a jump). Keys win over the stick while any is held.
/// </summary>
internal static class StickMath
{
    public const float DefaultDeadZone = 0.2f;

    /// <summary>Keys as -1/0/+1 per axis, y up; diagonals have length 1 like a stick pushed to the rim.</summary>
    public static Vector2 FromKeys(bool left, bool right, bool down, bool up)
    {
        var x = (right ? 1f : 0f) - (left ? 1f : 0f);
        var y = (up ? 1f : 0f) - (down ? 1f : 0f);
        var v = new Vector2(x, y);
        var length = v.Length();
        return length > 1f ? v / length : v;
    }

    /// <summary>A stick's raw axes (x right, y down as devices report them) to a deflection with y up.</summary>
    public static Vector2 FromStick(float rawX, float rawY, float deadZone = DefaultDeadZone)
    {
        if (float.IsNaN(rawX) || float.IsNaN(rawY))
        {
            return Vector2.Zero;
        }

        var v = new Vector2(Math.Clamp(rawX, -1f, 1f), -Math.Clamp(rawY, -1f, 1f));
        var length = v.Length();
        if (length <= deadZone)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min((length - deadZone) / (1f - deadZone), 1f);
        return v * (scaled / length);
    }

    /// <summary>The move axis the game sees: keys if any is held, else the stick.</summary>
    public static Vector2 Combine(Vector2 keys, Vector2 stick) => keys != Vector2.Zero ? keys : stick;
}
