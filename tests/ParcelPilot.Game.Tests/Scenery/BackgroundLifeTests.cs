/*
 * Checks the small behaviours that animate the scenery: bird flocks, straight flyers, emitters,
 * animations with a random start and objects with a lifetime. Each test queues the random values
 * its behaviour will draw, adds it to a bare host, steps in frames of 1/60 s and compares
 * positions, counts or times. The queued values follow the order of the draws, so reordering draws
 * of one kind in the game gives them other meanings here and breaks the tests.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Tests.Scenery;

public sealed class BackgroundLifeTests
{
    private static readonly Template Bird = new("bird", () => new GameObject("bird"));
    private static readonly Template Call = new("flock_call", () => new GameObject("flock_call"));

    private static RunTestHost Host()
    {
        var run = new RunTestHost();
        run.Host.CosmeticRandom = run.Random;
        return run;
    }

    /// <summary>
    /// The spawner sits at local height 2 under a parent at height 100, so its world height of 102
    /// tells apart code that mixes up local and world positions.
    /// </summary>
    private static (BackgroundFlockSpawn Spawner, GameObject Parent) AddSpawner(RunTestHost run, int min, int max)
    {
        var parent = new GameObject("sky");
        parent.Transform.Position = new Vector3(0f, 100f, 0f);
        var go = new GameObject("flocks");
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var spawner = go.AddComponent(new BackgroundFlockSpawn
        {
            gamePrefab = Bird,
            _flockAudioPrefab = Call,
            _positionA = 8f,
            _positionB = -8f,
            minObjects = min,
            maxObjects = max,
            minRadius = 1f,
            maxRadius = 2f,
        });
        // Added last, once the fields are set, because the spawner makes its first draws on being
        // added: the tilt test reads its direction without a step.
        run.Add(parent);
        return (spawner, parent);
    }

    /// <summary>
    /// Flock members hang beside the spawner under the same parent, so the name prefix separates
    /// them from it, and the stage check leaves out birds that are already going.
    /// </summary>
    private static List<GameObject> Members(GameObject parent)
    {
        var found = new List<GameObject>();
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).GameObject;
            if (child.Name.StartsWith("bird", StringComparison.Ordinal) && child.Stage == LifeStage.Live)
            {
                found.Add(child);
            }
        }

        return found;
    }

    /// <summary>
    /// A roll of 0.2 picks _positionA and heads left; 0.5, the middle itself, picks _positionB and
    /// heads right.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 8f, -1f)]
    [InlineData(0.5f, -8f, 1f)]
    public void The_side_roll_places_the_spawner_and_sends_its_flocks_across_the_other_way(float roll, float x, float heading)
    {
        using var run = Host();
        // In order: the side, the tilt in degrees and the number of birds.
        run.Random.EnqueueValue(roll).EnqueueFloatRange(0f).EnqueueIntRange(3);
        // One pair per bird, an angle in radians and a distance from the spawner: (0, 1) lies 1 to
        // the right, (π/2, 2) lies 2 above, at 104, and (π, 1.5) lies 1.5 to the left.
        run.Random.EnqueueFloatRange(0f, 1f, MathF.PI / 2f, 2f, MathF.PI, 1.5f);

        var (spawner, parent) = AddSpawner(run, 3, 3);
        run.Step();

        Assert.Equal(x, spawner.Transform.Position.X);
        Assert.Equal(102f, spawner.Transform.Position.Y);
        Assert.Equal(new Vector2(heading, 0f), spawner.direction);

        var members = Members(parent);
        Assert.Equal(3, members.Count);
        Assert.Equal(new Vector3(x + 1f, 102f, 0f), members[0].Transform.Position);
        // The cosine of a float π/2 is not exactly zero, so this and the next positions need a
        // tolerance.
        Assert.Equal(x, members[1].Transform.Position.X, 0.0001f);
        Assert.Equal(104f, members[1].Transform.Position.Y, 0.0001f);
        Assert.Equal(x - 1.5f, members[2].Transform.Position.X, 0.0001f);

        // Only the first member carries the call; every member flies the spawner's way.
        Assert.Equal("flock_call", members[0].Transform.GetChild(0).GameObject.Name);
        Assert.Equal(0, members[1].Transform.ChildCount);
        Assert.All(members, m => Assert.Equal(spawner.direction, m.GetComponent<MoveInGeneralDirection>()!.Direction));
        // The test sets no speed, so 5 is a default of the game code, and tuning it there changes
        // this expectation.
        Assert.All(members, m => Assert.Equal(5f, m.GetComponent<MoveInGeneralDirection>()!.Speed));
    }

    [Fact]
    public void The_flight_is_tilted_by_the_drawn_angle()
    {
        using var run = Host();
        run.Random.EnqueueValue(0.9f).EnqueueFloatRange(-15f);
        var (spawner, _) = AddSpawner(run, 0, 0);

        // The tilt is drawn in degrees and turned into radians: -15° on a flock heading right
        // gives about (0.966, -0.259), slightly downward.
        Assert.Equal(MathF.Cos(-15f * MathF.PI / 180f), spawner.direction.X, 0.0001f);
        Assert.Equal(MathF.Sin(-15f * MathF.PI / 180f), spawner.direction.Y, 0.0001f);
    }

    [Fact]
    public void A_burst_of_none_makes_nothing_and_no_sound_and_bursts_follow_after_the_drawn_pause()
    {
        using var run = Host();
        // A tilt of 0 and a pause of 5 s, then two burst sizes of 0: one for the first burst and
        // one for the burst after the pause.
        run.Random.EnqueueValue(0.7f).EnqueueFloatRange(0f, 5f).EnqueueIntRange(0, 0);
        var (_, parent) = AddSpawner(run, 0, 0);

        run.Step();
        Assert.Equal(1, parent.Transform.ChildCount); // the spawner alone
        run.Step(60 * 5);
        Assert.Equal(1, parent.Transform.ChildCount);
    }

    [Fact]
    public void Members_leave_after_their_lifetime_and_the_next_burst_comes_after_the_pause()
    {
        using var run = Host();
        run.Random.EnqueueValue(0.7f).EnqueueFloatRange(0f).EnqueueIntRange(2);
        run.Random.EnqueueFloatRange(0f, 1f, 0f, 1f, 10f); // two members, then a pause of 10 s
        var (spawner, parent) = AddSpawner(run, 2, 2);
        // Set after the spawner is added but before the first step, which is when the burst is
        // made.
        spawner._secondsTillDestroy = 4f;

        run.Step();
        Assert.Equal(2, Members(parent).Count);
        // 5 s is longer than the lifetime of 4 s but shorter than the pause of 10 s, so the sky
        // has to be empty.
        run.Step(60 * 5);
        Assert.Empty(Members(parent));

        run.Random.EnqueueIntRange(1).EnqueueFloatRange(0f, 1f, 30f);
        // This ends about 11 s in: the second burst came at about 10 s, its single bird is still
        // within its 4 s, and the drawn 30 s keep a third burst away.
        run.Step(60 * 6);
        Assert.Single(Members(parent));
    }

    [Fact]
    public void A_straight_flyer_moves_in_its_own_turned_frame_at_its_drawn_speed_and_a_zero_direction_stays_put()
    {
        using var run = Host();
        // One speed offset per flyer, in the order they are added: 6 + 0.5 = 6.5 for the turned
        // one, 0 for the still one.
        run.Random.EnqueueFloatRange(0.5f, 0f);
        var turned = new GameObject("turned");
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        turned.AddComponent(new MoveInGeneralDirection { Speed = 6f, Direction = new Vector2(3f, 0f) });
        var still = new GameObject("still");
        still.Transform.Position = new Vector3(1f, 2f, 0f);
        still.AddComponent(new MoveInGeneralDirection { Direction = Vector2.Zero });
        run.Add(turned);
        run.Add(still);

        run.Step(60);

        Assert.Equal(6.5f, turned.GetComponent<MoveInGeneralDirection>()!.actualSpeed);
        Assert.Equal(0f, turned.Transform.Position.X, 0.01f);
        // The quarter turn makes the flyer's own x axis point up. After 60 frames, or 1 s, it has
        // moved 6.5 and not 3 × 6.5 = 19.5, so only the heading of (3, 0) counts, not its length.
        Assert.Equal(6.5f, turned.Transform.Position.Y, 0.01f);
        Assert.Equal(new Vector3(1f, 2f, 0f), still.Transform.Position);
    }

    [Theory]
    [InlineData(0.3f, -6f, 90f)]
    [InlineData(0.5f, 6f, -90f)]
    public void An_emitter_stands_on_the_rolled_side_and_turns_its_parts_to_match(float roll, float x, float degrees)
    {
        using var run = Host();
        run.Random.EnqueueValue(roll);
        var steam = new GameObject("steam");
        var light = new GameObject("light");
        var go = new GameObject("emitter");
        go.Transform.Position = new Vector3(0f, 12f, 3f);
        // The steam and the light are roots of their own, not children of the emitter, so they
        // turn only because they are listed here.
        go.AddComponent(new BackgroundEmitterRandomInitializer { _positionA = -6f, _positionB = 6f, objectsToRotate = [steam, light] });
        run.Add(steam);
        run.Add(light);
        run.Add(go);

        run.Step();

        // Only x comes from the roll: the height of 12 is kept, while the depth goes from 3 to 0.
        Assert.Equal(new Vector3(x, 12f, 0f), go.Transform.Position);
        Assert.Equal(degrees, steam.Transform.AngleZ, 0.01f);
        Assert.Equal(degrees, light.Transform.AngleZ, 0.01f);
    }

    [Fact]
    public void An_animation_starts_from_a_point_drawn_in_seconds_of_its_first_clip()
    {
        using var run = Host();
        run.Random.EnqueueFloatRange(0.75f);
        var frames = new[] { new Sprite("a", new ImageData(1, 1), 0, 0, 1, 1), new Sprite("b", new ImageData(1, 1), 0, 0, 1, 1) };
        var go = new GameObject("light");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<SpriteAnimator>();
        animator.Target = renderer;
        animator.AddClip(new SpriteAnimationClip("blink", frames, framesPerSecond: 1f));
        go.AddComponent(new RandomAnimationStart { animator = animator, animationClipName = "blink" });
        run.Add(go);

        run.Step();

        Assert.Equal("blink", animator.CurrentClip?.Name);
        // Two pictures at one per second make a clip of 2 s. The drawn 0.75 shows up as normalised
        // time, and the single step adds at most 1/60 s, about 0.0083 of the clip, which the upper
        // bound leaves room for.
        Assert.InRange(animator.NormalizedTime, 0.75f, 0.76f);
    }

    [Fact]
    public void A_short_lived_object_goes_after_its_seconds()
    {
        using var run = Host();
        var go = new GameObject("puff");
        go.AddComponent(new DestroyInSeconds { secondsToDestroy = 0.5f });
        run.Add(go);

        // 25 frames are about 0.42 s and 35 about 0.58 s, so the limit of 0.5 s falls between the
        // two checks.
        run.Step(25);
        Assert.Equal(LifeStage.Live, go.Stage);
        run.Step(10);
        Assert.False(go.Exists());
    }
}
