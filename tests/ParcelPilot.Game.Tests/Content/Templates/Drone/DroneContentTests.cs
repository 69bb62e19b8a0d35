/*
 * Tests the content's drone skins and parcel templates, both as data and in a stepped simulation.
 * Flight uses a bare RunTestHost, while deliveries use a DroneFixture, which also gives access to
 * score and money. In both, the stick is set first and the host stepped afterwards, since its
 * effect shows only once frames have run.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tests.Parcels;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Content.Templates.Drone;

public sealed class DroneContentTests
{
    private readonly GameContent content = TestContent.Create();

    [Fact]
    public void Six_skins_each_bring_their_own_drone_look_and_joystick_and_the_first_is_owned()
    {
        var skins = content.Drone.Skins;
        Assert.Equal(6, skins.Count);
        var looks = new HashSet<string>();
        for (var i = 0; i < skins.Count; i++)
        {
            var skin = skins[i]!;
            // A skin's place in the list must equal its PlayerSkin value, so reordering the list
            // or the enum alone fails here, as does a cost that differs from GetSkinValue.
            Assert.Equal((PlayerSkin)i, skin.SkinDetails.skin);
            Assert.Equal(PlayerSkinUtility.GetSkinValue((PlayerSkin)i), skin.SkinDetails.cost);
            var drone = skin.Skin!.Prototype;
            Assert.Equal(SceneVocabulary.PlayerTag, drone.Tag);
            Assert.NotNull(drone.GetComponent<PlayerMovement>());
            Assert.NotNull(drone.GetComponent<PlayerBattery>());
            Assert.NotNull(drone.GetComponent<PlayerHealth>());
            Assert.NotNull(drone.GetComponent<PlayerMaterialManager>());
            Assert.NotNull(drone.GetComponent<BoxCollider2D>());
            // Add returns false for a name already in the set, so two skins sharing a sprite name
            // fail.
            Assert.True(looks.Add(drone.GetComponent<SpriteRenderer>()!.Sprite!.Name));
            Assert.NotNull(skin.JoystickSkin!.Prototype.GetComponent<Joystick>());
            Assert.NotSame(skin.ShopImage!.Prototype.GetComponent<Image>()!.Sprite, skin.ShopLockedImage!.Prototype.GetComponent<Image>()!.Sprite);
        }

        Assert.True(skins[0]!.SkinDetails.unlocked);
        // The spawner must hold this very list and not a copy, so the two cannot drift apart.
        Assert.Same(skins, content.Drone.Spawn.playerSkins);
    }

    [Fact]
    public void The_drone_template_hovers_sinking_slowly_and_climbs_under_full_stick()
    {
        using var run = new RunTestHost();
        run.AddWith("Joystick", new Joystick());
        var drone = run.Host.Instantiate(content.Drone.Skins[0]!.Skin!, new Vector3(0f, 10f, 0f), Quaternion.Identity);
        // The drone gets 60 frames to settle before its sinking speed is read.
        run.Step(60);
        var body = drone.GetComponent<Rigidbody2D>()!;
        Assert.InRange(body.Velocity.Y, -0.2f, 0f);

        run.Host.Input.MoveAxis = new Vector2(0f, 1f);
        run.Step(120);
        Assert.InRange(body.Velocity.Y, 3.5f, 4.1f);

        // The test host removes only what it was handed; the drone goes here.
        run.Host.Destroy(drone);
        run.Step();
    }

    [Fact]
    public void Every_parcel_kind_settles_in_a_socket_rides_the_drone_and_is_paid_at_the_destination()
    {
        foreach (var template in content.Parcels.All)
        {
            // A new fixture for each kind means the score of 1 below belongs to this parcel alone.
            using var f = new DroneFixture(at: new Vector3(-6f, 5.2f, 0f));
            var socket = f.Add(ParcelKit.Socket(f.Host, new Vector3(0f, 6f, 0f), false, template));
            // The socket's parcel is read after a few steps and not straight after Add, which
            // gives the socket time to fill.
            f.Step(3);
            var parcel = socket.GetComponent<SocketFloor>()!.Parcel!;
            Assert.Equal(SceneVocabulary.ParcelTag, parcel.Tag);
            Assert.NotNull(parcel.GetComponent<AttachableObject>()!.Arrow);

            // Under the parcel, into the socket: it drops onto the drone.
            f.Drone.Transform.Position = new Vector3(0f, 5.25f, 0f);
            f.Stick(0f, 0.05f);
            f.Seconds(0.5f);
            Assert.Same(parcel, f.Movement.Parcel);
            Assert.True(f.Body.Mass > 1f, template.Name);

            // The destination goes at the height the drone has now, 3 units to the right, so a
            // mostly sideways flight brings the parcel there.
            f.Add(ParcelKit.Destination(new Vector3(3f, f.Drone.Transform.Position.Y, 0f)));
            f.Stick(1f, 0.35f);
            // The loop ends once the parcel is gone; the cap of 180 steps lets a missed delivery
            // reach the assert below instead of looping for ever.
            for (var i = 0; i < 180 && parcel.Exists(); i++)
            {
                f.Step();
            }

            Assert.False(parcel.Exists(), template.Name);
            Assert.Equal(1, f.Run.Score.counterValue);
            Assert.True(f.Run.Money.counterValue > 0, template.Name);
        }
    }
}
