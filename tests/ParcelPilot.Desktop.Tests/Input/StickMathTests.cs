/*
 * Pins how StickMath turns keys and stick readings into a move vector with y up and a length of at
 * most 1, and how Combine chooses between the two sources.
 */
using System.Numerics;
using ParcelPilot.Desktop.Input;

namespace ParcelPilot.Desktop.Tests.Input;

public sealed class StickMathTests
{
    [Fact]
    public void KeysGiveFullDeflectionWithYUp()
    {
        Assert.Equal(new Vector2(-1f, 0f), StickMath.FromKeys(left: true, right: false, down: false, up: false));
        Assert.Equal(new Vector2(0f, 1f), StickMath.FromKeys(false, false, false, up: true));
        Assert.Equal(new Vector2(0f, -1f), StickMath.FromKeys(false, false, down: true, false));
        // Opposite keys cancel out.
        Assert.Equal(Vector2.Zero, StickMath.FromKeys(left: true, right: true, false, false));
    }

    [Fact]
    public void DiagonalKeysAreNoStrongerThanAStickAtItsRim()
    {
        var v = StickMath.FromKeys(false, right: true, false, up: true);

        // Right and up together would be (1, 1), of length 1.414, so each axis is scaled to about
        // 0.707.
        Assert.Equal(1f, v.Length(), 5);
        Assert.Equal(v.X, v.Y, 5);
    }

    [Fact]
    public void StickInsideTheDeadZoneIsStill()
    {
        Assert.Equal(Vector2.Zero, StickMath.FromStick(0.1f, -0.15f));
        // NaN on one axis stills both, even though the other reads 0.9.
        Assert.Equal(Vector2.Zero, StickMath.FromStick(float.NaN, 0.9f));
    }

    [Fact]
    public void StickLeavesTheDeadZoneSmoothlyAndReachesFullAtTheRim()
    {
        var justOut = StickMath.FromStick(0.21f, 0f);
        // Output grows from zero at the edge of the dead zone; a plain cut-off would jump straight
        // to 0.21.
        Assert.InRange(justOut.X, 0.001f, 0.02f);

        var full = StickMath.FromStick(1f, 0f);
        Assert.Equal(1f, full.X, 5);

        // Out-of-range readings are clipped to the unit square, and the result never exceeds 1.
        Assert.True(StickMath.FromStick(3f, 3f).Length() <= 1.0001f);
    }

    [Fact]
    public void StickDownIsNegativeY()
    {
        // Devices report y growing downwards; the game's move axis has y up.
        Assert.True(StickMath.FromStick(0f, 1f).Y < -0.99f);
    }

    [Fact]
    public void HeldKeysWinOverTheStick()
    {
        var stick = new Vector2(0.5f, 0.5f);

        // The keys replace the stick and are not added to it, which would give (-0.5, 0.5).
        Assert.Equal(new Vector2(-1f, 0f), StickMath.Combine(new Vector2(-1f, 0f), stick));
        Assert.Equal(stick, StickMath.Combine(Vector2.Zero, stick));
    }
}
