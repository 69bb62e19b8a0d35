/*
 * Checks the bobbing of an arrow that hangs on a parcel: it swings in local space around its
 * starting height, so it keeps its place beside a parent that moves.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Tests.Scenery;

public sealed class UpAndDownMovementTests
{
    [Fact]
    public void The_bob_swings_around_its_start_and_rides_along_with_a_falling_parent()
    {
        using var run = new RunTestHost();
        var parcel = new GameObject("parcel");
        parcel.Transform.Position = new Vector3(2f, 10f, 0f);
        var arrow = new GameObject("arrow");
        arrow.Transform.SetParent(parcel.Transform, worldPositionStays: false);
        arrow.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        arrow.AddComponent(new UpAndDownMovement { moveDistance = 0.2f, moveSpeed = 3f });
        run.Add(parcel);

        var lowest = float.MaxValue;
        var highest = float.MinValue;
        // The steps must cover a full swing, so that both ends, 0.8 − 0.2 and 0.8 + 0.2, are met.
        for (var i = 0; i < 180; i++)
        {
            run.Step();
            lowest = MathF.Min(lowest, arrow.Transform.LocalPosition.Y);
            highest = MathF.Max(highest, arrow.Transform.LocalPosition.Y);
        }

        Assert.Equal(0.6f, lowest, 0.01f);
        Assert.Equal(1.0f, highest, 0.01f);

        parcel.Transform.Position = new Vector3(2f, 4f, 0f);
        run.Step();
        // The parcel is now at 4, so the swing lies between 4.6 and 5.0, with 0.01 to spare.
        Assert.InRange(arrow.Transform.Position.Y, 4.59f, 5.01f);
        Assert.Equal(2f, arrow.Transform.Position.X);
    }
}
