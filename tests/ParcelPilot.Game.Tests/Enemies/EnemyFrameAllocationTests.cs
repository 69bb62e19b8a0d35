/*
 * Checks that a warmed-up game allocates no managed memory while enemies move, a sentry watches
 * and the autopilot steers. One scene holds them all, and the local Frames helper steers and then
 * steps the game, 600 frames at a time. The first batch is thrown away; the second is measured by
 * the thread's allocation counter, less what the physics library reports for itself.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Enemies;

using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Tests.Enemies;

public sealed class EnemyFrameAllocationTests
{
    [Fact]
    public void Warm_frames_with_patrolling_and_crossing_enemies_and_the_autopilot_watching_allocate_nothing()
    {
        using var f = new EnemyFixture();
        for (var i = 0; i < 3; i++)
        {
            var crossing = f.Enemy(new Vector3(-2f + (i * 2f), 4f, 0f), new Vector2(1f, 0.4f), trigger: false, new SpriteRenderer(), new PassThroughMovement { horizontalDirection = 0, verticalDirection = 1, moveSpeed = 0.5f }, new EnemyFacing());
            f.Drone.Add(crossing);
        }

        var sentry = f.Enemy(new Vector3(0f, 16f, 0f), new Vector2(1f, 0.5f), trigger: false, new SpriteRenderer());
        var vision = new GameObject("vision") { Tag = "enemy" };
        vision.Transform.SetParent(sentry.Transform);
        var cone = vision.AddComponent<BoxCollider2D>();
        cone.Size = new Vector2(3f, 1f);
        cone.Offset = new Vector2(1.5f, 0f);
        cone.IsTrigger = true;
        vision.AddComponent<TargetDetection>();
        // Slow enough not to reach a wall while measured: a turn turns the vision's shape on the
        // sentry's body, and the physics builds that shape anew.
        sentry.AddComponent(new SidewaysMovement { fieldOfVision = vision, moveSpeed = 0.15f });
        sentry.AddComponent<EnemyFacing>();
        f.Drone.Add(sentry);

        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, 12f, 0f);
        // The drone starts 2 units below this height, far inside the distance of 100, so the
        // checks run during the measurement without switching the sentry off.
        floor.AddComponent(new ActivateObjectsOnY { objectsToActivate = [sentry], checkInterval = 0.5f, activationDistance = 100f });
        f.Drone.Add(floor);

        var autopilot = new Game.Autopilot.Autopilot(new GameParts(f.Host));
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                autopilot.Steer(f.Host);
                f.Step();
            }
        }

        // Takes one-off costs, such as first-use compilation and growing buffers, out of the
        // count.
        Frames(600);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var library = f.Host.Physics.LibraryAllocatedBytes;
        Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before - (f.Host.Physics.LibraryAllocatedBytes - library);

        Assert.True(sentry.ActiveSelf);
        // A sentry that stood still would make the zero below prove little.
        Assert.True(sentry.Transform.Position.X > 2f, "the sentry patrolled");
        Assert.Equal(0, allocated);
    }
}
