/*
 * Flies a drone up into battery, health and money pickups and checks the effect, the pickup's end
 * and what becomes of its sound. Pickup builds a kinematic object with a small circle collider,
 * and the tests place it 0.6 above the drone with gravity off, so pushing the stick up brings the
 * two together. The money range is checked without any contact, through a random source that
 * records what it was asked.
 */
using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Parcels;

public sealed class PickupParcelTests
{
    public enum Kind
    {
        Battery,
        Health,
        Money,
    }

    [Theory]
    [InlineData(Kind.Battery, true)]
    [InlineData(Kind.Health, true)]
    [InlineData(Kind.Money, true)]
    [InlineData(Kind.Battery, false)]
    public void Each_pickup_gives_its_due_once_and_goes_leaving_its_sound_to_play_out(Kind kind, bool soundOnChild)
    {
        using var f = new DroneFixture(at: new Vector3(0f, 5f, 0f));
        f.Host.Physics.Gravity = Vector2.Zero;
        // Queued before the pickup is added because a money pickup draws its amount as it enters
        // the run; the other kinds leave the value unused.
        f.Run.Run.Random.EnqueueIntRange(321);
        // One below the full 2, so that a health pickup has something to give.
        f.Health.health = 1;
        f.Step();
        f.Battery.Energy = 20f;
        var pickup = f.Add(Pickup(kind, new Vector3(0f, 5.6f, 0f), soundOnChild, out var sound));
        f.Stick(0f, 1f);
        // Stops on the frame the pickup goes. Running on would let the 0.3 second clip end before
        // IsPlaying is checked.
        for (var i = 0; i < 120 && pickup.Exists(); i++)
        {
            f.Step();
        }

        Assert.False(pickup.Exists());
        // The tolerance of 1 leaves room for the drain that goes on during the flight.
        Assert.Equal(kind == Kind.Battery ? 100f : 20f, f.Battery.Energy, 1f);
        Assert.Equal(kind == Kind.Health ? 2 : 1, f.Health.Health);
        Assert.Equal(kind == Kind.Money ? 321 : 0, f.Run.Money.counterValue);

        // A sound on a child is let go of and lives on for three seconds; one on the pickup goes with it.
        Assert.Equal(soundOnChild, sound.GameObject.Exists());
        if (soundOnChild)
        {
            Assert.True(sound.IsPlaying);
            Assert.Null(sound.Transform.Parent);
            f.Seconds(3.1f);
            Assert.False(sound.GameObject.Exists());
        }
    }

    [Fact]
    public void A_health_pickup_at_full_health_stays_put_as_a_solid_body()
    {
        using var f = new DroneFixture(at: new Vector3(0f, 5f, 0f));
        f.Host.Physics.Gravity = Vector2.Zero;
        // Health is left at its full 2 here, which is what makes the pickup refuse the drone.
        var pickup = f.Add(Pickup(Kind.Health, new Vector3(0f, 5.6f, 0f), soundOnChild: true, out var sound));
        f.Stick(0f, 1f);
        f.Seconds(1f);

        Assert.True(pickup.Exists());
        Assert.Equal(2, f.Health.Health);
        Assert.False(sound.IsPlaying);
        // Still below the pickup's centre after a second of pushing up, so the drone was blocked
        // and did not pass through.
        Assert.True(f.Drone.Transform.Position.Y < 5.6f);
    }

    [Fact]
    public void A_pickup_without_a_sound_or_a_clip_goes_silently()
    {
        using var f = new DroneFixture(at: new Vector3(0f, 5f, 0f));
        f.Host.Physics.Gravity = Vector2.Zero;
        var bare = Pickup(Kind.Battery, new Vector3(0f, 5.6f, 0f), soundOnChild: true, out var sound);
        // Even on a child, a sound without a clip is not let go of: it vanishes with the pickup.
        sound.Clip = null;
        var pickup = f.Add(bare);
        f.Stick(0f, 1f);
        f.Seconds(1f);

        Assert.False(pickup.Exists());
        Assert.False(sound.GameObject.Exists());
    }

    [Fact]
    public void A_money_pickup_draws_its_amount_from_fifty_to_a_thousand_upper_end_excluded()
    {
        // Far from the coin at (5, 5), so nothing collects it while its amount is read.
        using var f = new DroneFixture(at: new Vector3(-20f, 0f, 0f));
        var random = new RecordingRandom(777f);
        f.Host.Random = random;
        // No step follows the add, so the draw must already have happened when Add returns.
        var coin = f.Add(Pickup(Kind.Money, new Vector3(5f, 5f, 0f), soundOnChild: false, out _)).GetComponent<MoneyParcel>()!;

        Assert.Equal(["int 50..1000"], random.Asked);
        Assert.Equal(777, coin.money);
    }

    private static GameObject Pickup(Kind kind, Vector3 at, bool soundOnChild, out AudioSource sound)
    {
        var root = new GameObject(kind + "Pickup");
        root.Transform.Position = at;
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        root.AddComponent<CircleCollider2D>().Radius = 0.2f;
        // The cast on the first arm gives the three arms a common type; the result is discarded
        // because only the added component matters.
        _ = kind switch
        {
            Kind.Battery => (PickupParcel)root.AddComponent<BatteryParcel>(),
            Kind.Health => root.AddComponent<HealthParcel>(),
            _ => root.AddComponent<MoneyParcel>(),
        };
        var holder = root;
        if (soundOnChild)
        {
            holder = new GameObject("sound");
            holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        }

        sound = holder.AddComponent(new AudioSource { Clip = TestClips.Make("pickup", 0.3f) });
        return root;
    }
}
