/*
 * Drives a Joystick through simulated pointer frames and key axes, then reads its deflection and
 * the knob position. Stick builds the scene anew for each case, and UiFixture steps the host so
 * that the event system delivers the pointer. Pointer positions are picture pixels with y down,
 * while deflection and knob position have y up, so the vertical sign flips between input and
 * expectation.
 */
using System.Numerics;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Engine.Tests.UI;

public sealed class JoystickTests
{
    // The base is 200 × 200 canvas units centred at (120, 120): radius 100, centre (120, 840) in picture pixels.
    private static readonly Vector2 Center = new(120f, 840f);

    /// <summary>
    /// Offsets are divided by the radius of 100 and y is negated, so (0, -100) reads as (0, 1).
    /// Longer drags are cut to length 1 with their direction kept: (-300, -400) has length 500 and
    /// gives (-0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]
    [InlineData(-30f, 40f, -0.3f, -0.4f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(-300f, -400f, -0.6f, 0.8f)]
    public void ADragDeflectsTheStickWithinTheUnitCircle(float dx, float dy, float horizontal, float vertical)
    {
        var (ui, stick, knob) = Stick();

        // The drag has to begin inside the base; only the later move may leave it.
        ui.PointerDown(Center + new Vector2(1f, 0f));
        ui.PointerMove(Center + new Vector2(dx, dy));

        Assert.True(stick.IsDragged);
        Assert.Equal(horizontal, stick.Horizontal, 4);
        Assert.Equal(vertical, stick.Vertical, 4);
        // The knob is offset from the base centre by the deflection times the radius of 100.
        Assert.Equal(horizontal * 100f, knob.AnchoredPosition.X, 3);
        Assert.Equal(vertical * 100f, knob.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TheDragGoesOnOutsideTheBaseAndSpringsBackOnRelease()
    {
        var (ui, stick, knob) = Stick();

        ui.PointerDown(Center);
        // This point is (380, -140) from the centre, far outside the base, yet the drag must still
        // follow it.
        ui.PointerMove(new Vector2(500f, 700f));
        Assert.True(stick.Horizontal > 0.5f);

        ui.PointerUp(new Vector2(500f, 700f));

        Assert.False(stick.IsDragged);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void WithoutADragTheStickFollowsTheKeysAndTheDragWins()
    {
        var (ui, stick, knob) = Stick();

        ui.Host.Input.MoveAxis = new Vector2(1f, 1f);
        ui.Step();
        // The diagonal (1, 1) is longer than 1, so it is scaled to unit length, about 0.7071 on
        // each axis.
        Assert.Equal(MathF.Sqrt(0.5f), stick.Horizontal, 4);
        Assert.Equal(MathF.Sqrt(0.5f), stick.Vertical, 4);
        Assert.Equal(stick.Direction * 100f, knob.AnchoredPosition);

        ui.PointerDown(Center + new Vector2(-50f, 0f));
        Assert.Equal(-0.5f, stick.Horizontal, 4);
        Assert.Equal(0f, stick.Vertical, 4);

        ui.PointerUp(Center);
        // MoveAxis still holds (1, 1), so releasing the drag hands control back to the keys rather
        // than to zero.
        Assert.Equal(MathF.Sqrt(0.5f), stick.Horizontal, 4);
    }

    /// <summary>
    /// One non-finite component discards the whole axis: (NaN, 1) does not keep its valid 1, and
    /// infinity is not clamped to full deflection.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void BrokenKeyAxesReadAsNoDeflection(float x, float y)
    {
        var (ui, stick, _) = Stick();

        ui.Host.Input.MoveAxis = new Vector2(x, y);

        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void ADeadZoneSwallowsSmallDeflections()
    {
        var (ui, stick, _) = Stick();
        stick.DeadZone = 0.2f;

        // The deflection (0.1, -0.1) has length 0.141, below 0.2. Past the zone the value is not
        // rescaled, so 30 pixels still read as 0.3.
        ui.PointerDown(Center + new Vector2(10f, 10f));
        Assert.Equal(Vector2.Zero, stick.Direction);

        ui.PointerMove(Center + new Vector2(30f, 0f));
        Assert.Equal(0.3f, stick.Horizontal, 4);
    }

    private static (UiFixture Ui, Joystick Stick, RectTransform Knob) Stick()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var baseRect = UiFixture.AddElement(canvas, "joystick", new Vector2(120f, 120f), new Vector2(200f, 200f));
        baseRect.GameObject.AddComponent<Image>();
        var knob = UiFixture.AddElement(baseRect, "knob", Vector2.Zero, new Vector2(80f, 80f));
        // AddElement anchors to the parent's bottom left; centring the anchors makes an anchored
        // position of zero the middle of the base.
        knob.AnchorMin = knob.AnchorMax = new Vector2(0.5f, 0.5f);
        // The knob lies over the base centre, so it must not take the presses meant for the base.
        knob.GameObject.AddComponent<Image>().RaycastTarget = false;
        var stick = baseRect.GameObject.AddComponent<Joystick>();
        ui.AddEventSystem();
        return (ui, stick, knob);
    }
}
