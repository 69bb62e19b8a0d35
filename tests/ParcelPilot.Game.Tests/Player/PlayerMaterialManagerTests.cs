/*
 * Pins down which material the drone's sprite wears when battery states overlap: a base look
 * (plain, helped or drained) that the empty and restored looks cover for a while and then give
 * back. The tests drive the battery or the material manager directly, step the host where a change
 * needs time, and compare the sprite's material by reference with the ones Fixture assigned. The
 * smoke effect and the see-through colour are checked through the drone's children and the
 * sprite's colour.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tests.Player;

public sealed class PlayerMaterialManagerTests
{
    /// <summary>
    /// Assert.Same compares these by identity, so each look needs an instance of its own, and the
    /// fixture must assign exactly these objects.
    /// </summary>
    private static readonly Material Plain = new("plain");
    private static readonly Material Helped = new("helped");
    private static readonly Material Drained = new("drained");
    private static readonly Material Empty = new("empty");
    private static readonly Material Restored = new("restored");

    [Fact]
    public void An_empty_battery_under_a_helping_parcel_goes_back_to_the_helped_look()
    {
        using var f = Fixture(withEmpty: true);
        f.Battery.SetBatteryAugmented(true);
        Assert.Same(Helped, f.Sprite.Material);

        f.Battery.Energy = 0f;
        // The charge is set directly, so the game gets one frame to notice it before the look is
        // read.
        f.Step();
        Assert.Same(Empty, f.Sprite.Material);

        f.Battery.MinRestoreEnergy();
        f.Step();
        Assert.Same(Helped, f.Sprite.Material);

        // No step follows: a parcel's look has to change within the call itself.
        f.Battery.SetBatteryAugmented(false);
        Assert.Same(Plain, f.Sprite.Material);
    }

    [Fact]
    public void Without_an_empty_look_the_empty_battery_leaves_the_base_look()
    {
        using var f = Fixture(withEmpty: false);
        f.Battery.SetBatteryDrained(true);
        f.Battery.Energy = 0f;
        f.Step();

        // Shows that the battery really counted as empty; otherwise the drained look below could
        // simply mean that the empty state was never reached.
        Assert.False(f.Movement.RotorEnabled);
        Assert.Same(Drained, f.Sprite.Material);
    }

    [Fact]
    public void A_draining_parcel_hangs_one_smoke_effect_on_the_drone_however_often_it_is_asked()
    {
        using var f = Fixture(withEmpty: true);
        f.Materials.SetBatteryDrainedMaterial(true);
        f.Materials.SetBatteryDrainedMaterial(true);
        var smoke = f.Materials.BatteryDrainedParticleEffect!;

        Assert.Equal(1, f.Drone.Transform.ChildCount);
        Assert.Same(f.Drone.Transform, smoke.Transform.Parent);

        f.Materials.SetBatteryDrainedMaterial(false);
        f.Step();
        Assert.False(smoke.Exists());
        Assert.Equal(0, f.Drone.Transform.ChildCount);
    }

    [Fact]
    public void A_restore_flashes_for_half_a_second_and_puts_the_base_look_back()
    {
        using var f = Fixture(withEmpty: true);
        f.Battery.SetBatteryAugmented(true);
        f.Battery.RestoreEnergy();
        Assert.Same(Restored, f.Sprite.Material);

        // 0.4 s lies before the half second and 0.4 + 0.2 = 0.6 s after it, so the end of the
        // flash is bracketed without depending on an exact frame.
        f.Seconds(0.4f);
        Assert.Same(Restored, f.Sprite.Material);
        f.Seconds(0.2f);
        Assert.Same(Helped, f.Sprite.Material);
    }

    [Fact]
    public void The_see_through_look_without_a_parcel_changes_only_the_drone()
    {
        using var f = Fixture(withEmpty: true);
        f.Sprite.Color = new Color(0.5f, 0.6f, 0.7f, 1f);
        f.Materials.StartCoroutine(f.Materials.ActivateCollisionIgnoreEffect(1f));
        // Read without a step, so the coroutine must run up to its first wait as soon as it is
        // started. Only alpha drops, from 1 to 0.75; red keeps its 0.5.
        Assert.Equal(0.75f, f.Sprite.Color.A);
        Assert.Equal(0.5f, f.Sprite.Color.R);

        f.Seconds(1.1f);
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f, 1f), f.Sprite.Color);
        Assert.Same(Plain, f.Sprite.Material);
    }

    private static DroneFixture Fixture(bool withEmpty)
    {
        var f = new DroneFixture(configure: d =>
        {
            d.GetComponent<SpriteRenderer>()!.Material = Plain;
            var m = d.GetComponent<PlayerMaterialManager>()!;
            m._batteryAugmentedMaterial = Helped;
            m._batteryDrainedMaterial = Drained;
            m._batteryEmptyMaterial = withEmpty ? Empty : null;
            m._batteryRestoredMaterial = Restored;
            m._batteryDrainedParticleEffectPrefab = new Template("smoke", () => new GameObject("smoke"));
        });
        f.Step(3);
        return f;
    }
}
