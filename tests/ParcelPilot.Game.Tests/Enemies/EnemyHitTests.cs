/*
 * Checks that enemy contact costs the drone one health point and plays the hit sound, and that
 * invincibility or a touch by another object prevents it. Collision and trigger variants run
 * through real physics contacts in an EnemyFixture, while the toxic particles are tested by
 * calling their callback directly. Health and the log of played sounds are the two results
 * compared.
 */
using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Enemies;

namespace ParcelPilot.Game.Tests.Enemies;

public sealed class EnemyHitTests
{
    public static TheoryData<string, bool> Kinds => new()
    {
        { "collision", false },
        { "collision", true },
        { "trigger", false },
        { "trigger", true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_touch_plays_the_hit_and_takes_a_point_unless_the_drone_is_invincible(string kind, bool invincible)
    {
        using var f = new EnemyFixture();
        f.Step();
        if (invincible)
        {
            // A first hit makes the drone invincible. It costs a point itself, so the health to
            // compare with is read after it.
            f.Drone.Health.EnemyHitPlayer();
        }

        var before = f.Drone.Health.Health;
        var source = new AudioSource { Clip = EnemyFixture.Clip("hit") };
        HitWithAudio hit = kind == "trigger" ? new EnemyTriggerPlayerHit() : new EnemyCollisionPlayerHit();
        f.Drone.Add(f.Enemy(new Vector3(0f, 9.2f, 0f), new Vector2(2f, 0.5f), trigger: kind == "trigger", source, hit));
        f.Seconds(0.5f);

        // Comparing with exactly one point and one sound also shows that contact lasting over
        // several frames counts once.
        Assert.Equal(invincible ? before : before - 1, f.Drone.Health.Health);
        Assert.Equal(invincible ? 0 : 1, f.Sounds.Played.Count(p => p == "hit"));
    }

    [Fact]
    public void A_hit_without_a_sound_still_counts_and_a_touch_by_something_else_does_not()
    {
        using var f = new EnemyFixture();
        // The crate has no gravity, so it is placed to overlap the second enemy: its bottom is at
        // 9.4 and the enemy's top at 9.45. It is dynamic because two kinematic bodies would not
        // collide.
        var other = EnemyFixture.Shape("crate", new Vector3(3f, 9.6f, 0f), new Vector2(0.4f, 0.4f), trigger: false, Engine.Physics.RigidbodyType2D.Dynamic);
        f.Drone.Add(other);
        f.Drone.Add(f.Enemy(new Vector3(0f, 9.2f, 0f), new Vector2(2f, 0.5f), trigger: false, new EnemyCollisionPlayerHit()));
        f.Drone.Add(f.Enemy(new Vector3(3f, 9.2f, 0f), new Vector2(1f, 0.5f), trigger: false, new EnemyCollisionPlayerHit()));
        f.Seconds(0.5f);

        // One point is gone from the starting two: the enemy under the drone hit, and the one
        // under the crate did not. Neither has an AudioSource, so the hit counts in silence.
        Assert.Equal(1, f.Drone.Health.Health);
        Assert.Empty(f.Sounds.Played);
    }

    [Fact]
    public void Toxic_particles_hurt_only_the_drone()
    {
        using var f = new EnemyFixture();
        var cloud = new ParcelToxicParticle();
        var root = new GameObject("cloud");
        root.AddComponent(new AudioSource { Clip = EnemyFixture.Clip("hit") });
        root.AddComponent(cloud);
        f.Drone.Add(root);
        f.Step();

        // The floor comes first, so the unchanged health of 2 can be seen before the drone's own
        // hit lowers it to 1.
        cloud.OnParticleCollision(new GameObject("floor"));
        Assert.Equal(2, f.Drone.Health.Health);
        cloud.OnParticleCollision(f.Drone.Drone);
        Assert.Equal(1, f.Drone.Health.Health);
        Assert.Equal(["hit"], f.Sounds.Played);
    }
}
