/*
 * Follows a SocketFloor from the moment it holds a parcel to the moment it lets it go and asks the
 * builder for a destination. ParcelKit makes the socket from a parcel template, and the first
 * steps give it time to place a copy. The release is then triggered by the drone's entry or, in a
 * dummy socket, by time. The Builder's AddDestination flag is the visible sign of the request, and
 * a socket with nothing to draw must never raise it.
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

public sealed class SocketFloorTests
{
    [Fact]
    public void An_empty_handed_drone_in_the_socket_lets_the_parcel_fall_once_and_asks_for_a_destination()
    {
        using var f = new DroneFixture(at: new Vector3(-4f, 5.3f, 0f));
        var socket = f.Add(ParcelKit.Socket(f.Host, new Vector3(0f, 5f, 0f), false, ParcelKit.ParcelTemplate<NormalDeliveryParcel>()));
        f.Step(3);
        var floor = socket.GetComponent<SocketFloor>()!;
        // Kept in a local, because the floor forgets its parcel on release while the test still
        // has to inspect it.
        var parcel = floor.Parcel!;
        Assert.Equal(new Vector2(0f, 5f), new Vector2(parcel.Transform.Position.X, MathF.Round(parcel.Transform.Position.Y, 1)));

        f.Drone.Transform.Position = new Vector3(0.9f, 5.3f, 0f);
        f.Step(3);

        Assert.Null(floor.Parcel);
        Assert.False(socket.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal("socket off", socket.GetComponent<SpriteRenderer>()!.Material?.Name);
        Assert.True(f.Run.Builder!.AddDestination);
        Assert.True(parcel.GetComponent<Rigidbody2D>()!.Simulated);

        // A second visit finds the socket shut: nothing more happens.
        f.Run.Builder.AddDestination = false;
        f.Drone.Transform.Position = new Vector3(-4f, 5.3f, 0f);
        f.Step(3);
        f.Drone.Transform.Position = new Vector3(0.9f, 5.3f, 0f);
        f.Step(3);
        Assert.False(f.Run.Builder.AddDestination);
    }

    [Fact]
    public void A_dummy_socket_lets_its_parcel_go_by_itself_two_seconds_after_it_appears()
    {
        // The drone stays 8 units away, so time alone can cause the release.
        using var f = new DroneFixture(at: new Vector3(-8f, 5f, 0f));
        var socket = f.Add(ParcelKit.Socket(f.Host, new Vector3(0f, 5f, 0f), true, ParcelKit.ParcelTemplate<NormalDeliveryParcel>()));
        f.Step();
        var floor = socket.GetComponent<SocketFloor>()!;

        f.Seconds(1.9f);
        Assert.NotNull(floor.Parcel);
        Assert.False(f.Run.Builder!.AddDestination);

        // The two waits bracket the delay: 1.9 s is still too early, and 2.1 s is past the two
        // seconds.
        f.Seconds(0.2f);
        Assert.Null(floor.Parcel);
        Assert.True(f.Run.Builder.AddDestination);
    }

    [Fact]
    public void A_socket_with_no_parcel_to_draw_stays_open_and_quiet()
    {
        using var f = new DroneFixture(at: new Vector3(-4f, 5f, 0f));
        // No template is passed, so the draw comes up empty; that is logged as a warning and the
        // trigger stays enabled.
        var socket = f.Add(ParcelKit.Socket(f.Host, new Vector3(0f, 5f, 0f)));
        f.Step(3);
        f.Drone.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Step(3);

        Assert.Null(socket.GetComponent<SocketFloor>()!.Parcel);
        Assert.True(socket.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(f.Run.Builder!.AddDestination);
        Assert.True(f.Run.Run.Log.Contains(LogLevel.Warning, "No weighted game objects found!"));
    }
}
