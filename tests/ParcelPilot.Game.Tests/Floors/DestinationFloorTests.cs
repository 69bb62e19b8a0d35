/*
 * Runs DestinationFloor inside a simulated world and checks what a delivery leaves behind.
 * DroneFixture owns the drone, the physics and the run, ParcelKit builds parcels and destinations,
 * and the frames advanced between set-up and assertions let triggers fire and the pull act. Two
 * tests let a parcel reach the floor, carried or falling, and one sends a drone through without a
 * parcel. The last switches gravity off and calls the pull directly, so that the velocity it gives
 * can be measured by itself.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Tests.Parcels;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Floors;

public sealed class DestinationFloorTests
{
    [Fact]
    public void A_carried_parcel_is_let_go_pulled_in_paid_scored_and_the_floor_switches_off()
    {
        using var f = new DroneFixture(at: new Vector3(-6f, 5f, 0f));
        f.Run.Manager.Money = 100;
        var parcel = f.Add(ParcelKit.Parcel<NormalDeliveryParcel>(configure: p => p.points = 40));
        // The parcel starts 1.2 above the drone and falls onto it, so the pickup goes through the
        // real contact rather than being assigned.
        parcel.Transform.Position = new Vector3(-6f, 6.2f, 0f);
        f.Seconds(0.5f);
        Assert.Same(parcel, f.Movement.Parcel);
        f.Step(3);

        // Built at the drone's present height, since the pickup and the flight so far may have
        // moved it away from y = 5.
        var destination = f.Add(ParcelKit.Destination(new Vector3(0f, f.Drone.Transform.Position.Y, 0f)));
        f.Step();
        // Set after the pickup, so the delivery's top-up alone acts on this value: 30 + 15 = 45,
        // less the drain of the flight, which falls in the range asserted below.
        f.Battery.Energy = 30f;
        f.Body.Velocity = Vector2.Zero;
        f.Stick(1f, 0.45f);
        // Stops at the frame in which the parcel is destroyed; the bound of 240 turns a missed
        // delivery into a failed assertion instead of an endless loop.
        for (var i = 0; i < 240 && parcel.Exists(); i++)
        {
            f.Step();
        }

        Assert.False(parcel.Exists());
        Assert.True(f.Run.Run.Log.Contains(LogLevel.Information, DestinationFloor.ParcelDeliveredMessage));
        Assert.Equal(1, f.Run.Score.counterValue);
        // The starting 100 plus the parcel's 40 points, in the counter and in the manager alike.
        Assert.Equal(140, f.Run.Money.counterValue);
        Assert.Equal(140, f.Run.Manager.Money);
        Assert.Equal(1, f.Run.Manager.MaxDeliveryCount);
        Assert.True(f.Run.Builder!.AddSocket);
        Assert.False(f.Movement.CarriesParcel);
        Assert.Equal(1f, f.Body.Mass);

        // Both top-ups ran: one on the pickup, one on the delivery; each lifts by 15 up to half.
        Assert.InRange(f.Battery.Energy, 44f, 50f);

        var floor = destination.GetComponent<DestinationFloor>()!;
        Assert.False(destination.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal("destination off", destination.GetComponent<SpriteRenderer>()!.Material?.Name);
        Assert.False(floor.arrow!.ActiveSelf);
        Assert.False(floor._personShadow!.ActiveSelf);
    }

    [Fact]
    public void A_drone_without_a_parcel_passes_through_and_the_floor_stays_on()
    {
        using var f = new DroneFixture(at: new Vector3(-4f, 5f, 0f));
        var destination = f.Add(ParcelKit.Destination(new Vector3(0f, 5f, 0f)));
        f.Step(3);
        f.Drone.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Step(3);

        Assert.True(destination.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(0, f.Run.Score.counterValue);
        Assert.Null(destination.GetComponent<DestinationFloor>()!.ReleasedParcel);
    }

    [Fact]
    public void Any_parcel_that_falls_in_is_delivered_even_one_nobody_brought()
    {
        using var f = new DroneFixture(at: new Vector3(-8f, 5f, 0f));
        var destination = f.Add(ParcelKit.Destination(new Vector3(0f, 5f, 0f)));
        var parcel = f.Add(ParcelKit.Parcel<NormalDeliveryParcel>(configure: p => p.points = 7));
        // Two units above the floor's centre with the drone 8 units aside, so gravity alone brings
        // the parcel in.
        parcel.Transform.Position = new Vector3(0f, 7f, 0f);
        f.Seconds(1f);

        Assert.False(parcel.Exists());
        Assert.Equal(7, f.Run.Money.counterValue);
        Assert.False(destination.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void The_pull_heads_for_the_centre_and_gives_nothing_when_the_parcel_is_on_it()
    {
        using var f = new DroneFixture(at: new Vector3(-8f, 5f, 0f));
        f.Host.Physics.Gravity = Vector2.Zero;
        var destination = f.Add(ParcelKit.Destination(new Vector3(0f, 5f, 0f)));
        var onTarget = f.Add(ParcelKit.Parcel<NormalDeliveryParcel>());
        onTarget.Transform.Position = new Vector3(0f, 5f, 0f);
        // The parcel lies inside the trigger during the next three steps and must still be there,
        // undelivered, when the test hands it over.
        onTarget.GetComponent<AttachableObject>()!.Attachable = false;
        onTarget.Tag = null;
        f.Step(3);
        var floor = destination.GetComponent<DestinationFloor>()!;

        // Hand the floor a parcel it released, sitting right on its centre, with no contact yet.
        floor.ReleasedParcelForTest(onTarget);
        onTarget.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        f.Host.Physics.SyncTransforms();
        floor.PullOnce();

        // At zero distance there is no direction to normalise; a careless division would give NaN
        // here instead of an unchanged velocity.
        Assert.Equal(Vector2.Zero, onTarget.GetComponent<Rigidbody2D>()!.Velocity);

        // The offset from the centre (0, 5) is (3, 4), a distance of 5, so the direction back is
        // (-0.6, -0.8). The velocity was zero before the call, so v is the whole change.
        onTarget.Transform.Position = new Vector3(3f, 9f, 0f);
        floor.PullOnce();
        var v = onTarget.GetComponent<Rigidbody2D>()!.Velocity;

        // One impulse of ten times the mass: a velocity change of 10 towards the centre.
        Assert.Equal(10f, v.Length(), 0.01f);
        Assert.Equal(-0.6f, v.X / 10f, 0.01f);
        Assert.Equal(-0.8f, v.Y / 10f, 0.01f);
    }
}
