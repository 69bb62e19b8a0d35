using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Tests.Harness;

/// <summary>
/// Whichever of the two runs first leaves a live object behind; the other must find it gone,
/// which shows the after-test shutdown runs for every test of the assembly.
/// </summary>
public sealed class HostIsolationTests
{
    private static GameObject? leftOver;

    [Fact]
    public void A_host_left_running_by_one_test_is_shut_down_before_the_next() => LeaveOrCheck();

    [Fact]
    public void The_other_test_sees_the_left_over_object_gone() => LeaveOrCheck();

    private static void LeaveOrCheck()
    {
        if (leftOver is null)
        {
            leftOver = BareGame.Host().CreateObject("left over");
            Assert.True(leftOver.Exists());
        }
        else
        {
            Assert.False(leftOver.Exists());
        }
    }
}
