/*
 * Checks the curve's interpolation and end values, then runs two equally seeded generators in
 * lockstep to check that draws repeat and stay in range.
 */
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Tests.Core;

public sealed class CurveAndRandomTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void A_linear_curve_interpolates_and_holds_its_ends(float t, float expected) =>
        Assert.Equal(expected, ResponseCurve.Linear(0f, 0f, 1f, 10f).Evaluate(t), 4);

    [Fact]
    public void Flat_tangents_ease_between_keys()
    {
        var curve = new ResponseCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        Assert.True(curve.Evaluate(0.1f) < 0.1f);
        Assert.Equal(0f, new ResponseCurve().Evaluate(0.3f));
    }

    [Fact]
    public void Seeded_draws_repeat_and_respect_their_ranges()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 1000; i++)
        {
            var v = a.Value();
            Assert.Equal(v, b.Value());
            Assert.InRange(v, 0f, 1f);
            var n = a.Range(3, 7);
            // The result is discarded, but b must make the same draws as a, or the next Value
            // comparison would be out of step.
            b.Range(3, 7);
            // The integer upper bound is exclusive: Range(3, 7) may give 3 to 6.
            Assert.InRange(n, 3, 6);
            Assert.InRange(a.Range(-2f, 2f), -2f, 2f);
            b.Range(-2f, 2f);
        }

        Assert.Equal(5, a.Range(5, 5));
        Assert.NotEqual(new SeededRandom(1).Value(), new SeededRandom(2).Value());
    }
}
