using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.App;

/// <summary>The volume sliders' law: even steps in decibels down from the mix's own level, and silence at 0.</summary>
public sealed class VolumeLawTests
{
    [Theory]
    [InlineData(100, 0f)]
    [InlineData(90, -3f)]
    [InlineData(50, -15f)]
    [InlineData(10, -27f)]
    [InlineData(96, 0f)]
    [InlineData(140, 0f)]
    [InlineData(14, -27f)]
    public void Each_step_below_full_takes_three_decibels_off(int percent, float decibels)
    {
        Assert.Equal(decibels, 20f * MathF.Log10(VolumeLaw.Gain(percent)), 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-30)]
    public void Zero_is_silence(int percent) => Assert.Equal(0f, VolumeLaw.Gain(percent));
}
