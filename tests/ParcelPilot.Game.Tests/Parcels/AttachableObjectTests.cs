/*
 * Exercises AttachableObject, the component by which a parcel is held by a socket or a drone,
 * through its whole cycle: held in a socket, caught in a fall, replaced by another parcel and let
 * go. Parcels are dropped near the drone so that real contacts cause the pickups. PickedUpByTag
 * tells who holds the parcel, and it is empty after a release. The holder's effects on the drone
 * are read from its body mass, its battery and Movement.Parcel, which goes on naming a parcel
 * after its release.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Parcels;

public sealed class AttachableObjectTests
{
    [Fact]
    public void A_socket_holds_its_parcel_frozen_with_the_arrow_up_and_a_bump_does_not_take_it()
    {
        using var f = new DroneFixture(at: new Vector3(-3f, 5f, 0f));
        var socket = f.Add(ParcelKit.Socket(f.Host, new Vector3(0f, 5f, 0f), false, ParcelKit.ParcelTemplate<NormalDeliveryParcel>()));
        f.Step(3);
        var floor = socket.GetComponent<SocketFloor>()!;
        var parcel = floor.Parcel!;
        var holder = parcel.GetComponent<AttachableObject>()!;

        Assert.Equal(SceneVocabulary.SocketTag, holder.PickedUpByTag);
        Assert.False(parcel.GetComponent<Rigidbody2D>()!.Simulated);
        Assert.True(holder.Arrow!.ActiveSelf);
        var restY = parcel.Transform.Position.Y;
        f.Seconds(1f);
        // Compared exactly: the body is not simulated while held, so a whole second must not shift
        // it at all.
        Assert.Equal(restY, parcel.Transform.Position.Y);

        // A drone that already carries something flies through the socket: the parcel stays.
        var other = new GameObject("Other parcel");
        // Assigned directly, which makes the drone count as loaded without a real pickup. An
        // empty-handed drone in the same place would make the socket release its parcel.
        f.Movement.Parcel = f.Add(other);
        f.Drone.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Seconds(0.3f);
        Assert.Equal(SceneVocabulary.SocketTag, holder.PickedUpByTag);
        Assert.Same(parcel, floor.Parcel);
        Assert.Same(other, f.Movement.Parcel);
    }

    [Fact]
    public void A_parcel_placed_during_a_frame_settles_in_its_socket_even_before_its_own_first_frame()
    {
        using var f = new DroneFixture(at: new Vector3(-5f, 5f, 0f));
        f.Step();

        // Frames of 25 ms hold a physics step each, so the new parcel meets the socket's trigger
        // in the very frame the socket places it.
        var socket = f.Add(ParcelKit.Socket(f.Host, new Vector3(0f, 5f, 0f), false, ParcelKit.ParcelTemplate<NormalDeliveryParcel>()));
        f.Host.Step(0.025f);
        f.Host.Step(0.025f);
        var parcel = socket.GetComponent<SocketFloor>()!.Parcel!;
        var y = parcel.Transform.Position.Y;
        // 40 frames of 25 ms make one second, long enough for a parcel that had not settled to
        // fall visibly.
        for (var i = 0; i < 40; i++)
        {
            f.Host.Step(0.025f);
        }

        Assert.Equal(SceneVocabulary.SocketTag, parcel.GetComponent<AttachableObject>()!.PickedUpByTag);
        Assert.Equal(y, parcel.Transform.Position.Y);
    }

    [Fact]
    public void A_falling_parcel_hangs_itself_under_the_drone_with_its_mass_and_tops_up_the_battery()
    {
        using var f = new DroneFixture(at: new Vector3(0f, 3f, 0f));
        var parcel = f.Add(ParcelKit.Parcel<BatteryDrainDeliveryParcel>(mass: 0.4f));
        parcel.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Step();
        // Set while the parcel is still in the air, so the pickup's top-up starts from here: 30 +
        // 15 = 45, less a little drain.
        f.Battery.Energy = 30f;
        f.Seconds(1.5f);

        var holder = parcel.GetComponent<AttachableObject>()!;
        Assert.Equal(SceneVocabulary.PlayerTag, holder.PickedUpByTag);
        Assert.Same(f.Drone.Transform, parcel.Transform.Parent);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), parcel.Transform.LocalPosition);
        // The drone's own mass of 1 plus the parcel's 0.4.
        Assert.Equal(1.4f, f.Body.Mass, 0.0001f);
        Assert.Same(parcel, f.Movement.Parcel);
        Assert.False(holder.Arrow!.ActiveSelf);
        Assert.InRange(f.Battery.Energy, 44f, 45f);

        // The kind heard of the pickup: a draining parcel doubles the drain from now on.
        Assert.True(f.Battery.IsBatteryBeingDrained);
    }

    [Fact]
    public void A_parcel_landing_on_a_loaded_drone_takes_over_with_only_its_own_mass()
    {
        using var f = new DroneFixture(at: new Vector3(0f, 3f, 0f));
        var first = f.Add(ParcelKit.Parcel<NormalDeliveryParcel>(mass: 0.4f));
        first.Transform.Position = new Vector3(0f, 4f, 0f);
        f.Seconds(1f);
        Assert.Same(first, f.Movement.Parcel);

        // The loaded drone climbs into the second parcel's fall.
        f.Stick(0f, 1f);
        var second = f.Add(ParcelKit.Parcel<NormalDeliveryParcel>(mass: 0.25f));
        // Measured from where the drone is now, since it has moved under its load; the stick keeps
        // it climbing towards the parcel.
        second.Transform.Position = f.Drone.Transform.Position + new Vector3(0f, 1.5f, 0f);
        f.Seconds(1f);

        Assert.Same(second, f.Movement.Parcel);
        // 1 + 0.25: the new load replaces the old one. Adding it on top of the first would give
        // 1.65.
        Assert.Equal(1.25f, f.Body.Mass, 0.0001f);
    }

    [Fact]
    public void Letting_a_carried_parcel_go_drops_it_with_gravity_and_gives_the_drone_its_own_mass()
    {
        using var f = new DroneFixture(at: new Vector3(0f, 3f, 0f));
        var parcel = f.Add(ParcelKit.Parcel<NormalDeliveryParcel>(mass: 0.4f));
        parcel.Transform.Position = new Vector3(0f, 4f, 0f);
        f.Seconds(1f);
        var holder = parcel.GetComponent<AttachableObject>()!;
        // Saved before the release, because leaving the parent must change the local position and
        // not the place in the world.
        var world = parcel.Transform.Position;

        holder.ReleaseObject();
        // Forbidden before another frame runs; the parcel hangs right under the drone and could
        // otherwise be caught again at once.
        holder.Attachable = false;

        // No step lies between the release and these checks, so detaching, the mass and the tag
        // all have to change within the call itself.
        Assert.Null(parcel.Transform.Parent);
        Assert.Equal(world, parcel.Transform.Position);
        Assert.Equal(1f, f.Body.Mass);
        Assert.Equal(string.Empty, holder.PickedUpByTag);
        Assert.Equal(SceneVocabulary.CharactersSortingLayer, parcel.GetComponent<Engine.Rendering.SpriteRenderer>()!.SortingLayerName);
        Assert.True(holder.Arrow!.ActiveSelf);

        // The drone keeps naming the parcel, and a parcel that may not be held bounces off.
        Assert.Same(parcel, f.Movement.Parcel);
        // The drone goes 0.6 below the parcel, so the parcel falls onto it and a contact does take
        // place; not being picked up is then a refusal and not a miss.
        f.Drone.Transform.Position = parcel.Transform.Position - new Vector3(0f, 0.6f, 0f);
        f.Body.Velocity = Vector2.Zero;
        f.Seconds(0.5f);
        Assert.Null(parcel.Transform.Parent);
        Assert.Equal(string.Empty, holder.PickedUpByTag);
    }

    [Fact]
    public void Releasing_a_parcel_from_its_socket_leaves_the_drone_mass_alone()
    {
        using var f = new DroneFixture(at: new Vector3(-5f, 5f, 0f));
        var socket = f.Add(ParcelKit.Socket(f.Host, new Vector3(0f, 5f, 0f), false, ParcelKit.ParcelTemplate<NormalDeliveryParcel>()));
        f.Step(3);
        // Gives the drone a load of 0.2 without a parcel, for a mass of 1.2. A release that reset
        // the mass whoever held the parcel would bring it back to 1 and fail below.
        f.Movement.SetParcelMass(0.2f);
        var floor = socket.GetComponent<SocketFloor>()!;
        var parcel = floor.Parcel!;

        floor.ReleaseParcel();

        Assert.Equal(1.2f, f.Body.Mass, 0.0001f);
        f.Seconds(0.5f);
        // The parcel is simulated again after the release, and half a second of falling takes it
        // more than one unit below the socket's height of 5.
        Assert.True(parcel.Transform.Position.Y < 4f);
    }
}
