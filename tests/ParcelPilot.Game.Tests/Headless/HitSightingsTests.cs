using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.Enemies;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Tests.Enemies;

namespace ParcelPilot.Game.Tests.Headless;

/// <summary>Which hits count as unseen: the source's time in the camera's view before it strikes.</summary>
public sealed class HitSightingsTests
{
    [Theory]
    [InlineData(10.5f, 1f, 0)]      // in view a second before the hit
    [InlineData(10.5f, 0.8f, 0)]    // just over the glance
    [InlineData(30f, 0.4f, 1)]      // out of view, then next to the drone 0.4 s before the hit
    [InlineData(30f, 0f, 1)]        // never seen before it struck
    public void A_hit_is_unseen_when_its_source_had_been_in_view_for_less_than_the_glance(float startY, float secondsNear, int unseen)
    {
        using var f = new EnemyFixture(droneAt: new Vector3(0f, 10f, 0f));
        f.Camera.Transform.Position = new Vector3(0f, 10f, -10f);
        f.Drone.Body.BodyType = RigidbodyType2D.Kinematic;
        var enemy = f.Enemy(new Vector3(1.5f, startY, 0f), new Vector2(1f, 0.45f), false, new EnemyCollisionPlayerHit());
        enemy.Layer = f.Host.Layers.NameToLayer("Enemy");
        f.Drone.Add(enemy);
        var sightings = new HitSightings();
        Frames(f, sightings, 60);

        enemy.Transform.Position = new Vector3(1.5f, 10.5f, 0f);
        Frames(f, sightings, (int)MathF.Round(secondsNear * 60f));
        f.Step();
        sightings.AfterFrame(f.Host, f.Drone.Drone, 1);

        Assert.Equal(unseen, sightings.UnseenHits);
    }

    [Fact]
    public void A_hit_with_no_danger_near_counts_as_unseen_and_frames_without_hits_count_nothing()
    {
        using var f = new EnemyFixture(droneAt: new Vector3(0f, 10f, 0f));
        f.Camera.Transform.Position = new Vector3(0f, 10f, -10f);
        var sightings = new HitSightings();
        Frames(f, sightings, 30);
        Assert.Equal(0, sightings.UnseenHits);

        f.Step();
        sightings.AfterFrame(f.Host, f.Drone.Drone, 2);
        Assert.Equal(2, sightings.UnseenHits);
    }

    private static void Frames(EnemyFixture f, HitSightings sightings, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            f.Step();
            sightings.AfterFrame(f.Host, f.Drone.Drone, 0);
        }
    }
}
