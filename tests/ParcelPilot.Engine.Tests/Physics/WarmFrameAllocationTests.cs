using System.Collections;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Engine.Tests.Physics;

/// <summary>Once a scene is warm, a frame allocates nothing: not the host, not the routines, not the physics.</summary>
public sealed class WarmFrameAllocationTests
{
    /// <summary>
    /// Writes the transform each frame, so carrying a changed transform over to the body is part of
    /// the measurement.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.AngleZ += 90f * Time.DeltaTime;
    }

    private sealed class Blinker : Behaviour
    {
        /// <summary>
        /// One instance is yielded again and again, since a new wait object per blink would itself
        /// allocate.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.1f);

        public int Blinks { get; private set; }

        protected internal override void Start() => StartCoroutine(Blink());

        private IEnumerator Blink()
        {
            while (true)
            {
                yield return _wait;
                Blinks++;
                yield return null;
            }
        }
    }

    private sealed class Counter : Behaviour, ICollisionListener2D, ITriggerListener2D
    {
        public int Enters { get; private set; }

        public int Stays { get; private set; }

        public int Exits { get; private set; }

        public int Hits { get; private set; }

        public void OnTriggerEnter2D(Collider2D other) => Enters++;

        public void OnTriggerStay2D(Collider2D other) => Stays++;

        public void OnTriggerExit2D(Collider2D other) => Exits++;

        public void OnCollisionEnter2D(Collision2D collision) => Hits += collision.ContactCount;

        public void OnCollisionStay2D(Collision2D collision) => Hits += collision.ContactCount > 0 ? 0 : 1;
    }

    private sealed class Radar : Behaviour
    {
        /// <summary>
        /// The query fills this list, which is kept between frames so that its storage is reused.
        /// </summary>
        private readonly List<Collider2D> _found = [];

        public int Seen { get; private set; }

        protected internal override void Update()
        {
            Seen += Host.Physics.OverlapCircle(Vector2.Zero, 6f, PhysicsWorld.AllLayers, _found);
            Seen += Host.Physics.OverlapPoint(new Vector2(8f, 0.5f)) is null ? 0 : 1;
        }
    }

    [Fact]
    public void Six_hundred_warm_frames_allocate_no_managed_memory()
    {
        var scene = new PhysicsScene();
        var ground = scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        ground.Bounciness = 1f;
        var band = scene.StaticBox("band", new Vector2(0f, 1.5f), new Vector2(20f, 0.5f), trigger: true);
        var counter = band.GameObject.AddComponent<Counter>();
        for (var i = 0; i < 4; i++)
        {
            var ball = scene.CircleBody($"ball{i}", new Vector2((i * 3f) - 4.5f, 3f + i), 0.4f);
            ball.GetComponent<CircleCollider2D>()!.Bounciness = 1f;
            ball.SleepingAllowed = false;
            ball.GameObject.AddComponent<Spinner>();
        }

        scene.BoxBody("crate", new Vector2(8f, 0.5f), Vector2.One).GameObject.AddComponent<Counter>();
        var blinker = scene.Empty("lamp", new Vector2(0f, 5f)).AddComponent<Blinker>();
        var radar = blinker.GameObject.AddComponent<Radar>();

        // Long enough for every list and pool to reach its size and for the runtime to settle.
        scene.Host.Run(1200);
        var entersBefore = counter.Enters;
        var seenBefore = radar.Seen;

        var allocated = AllocatedInWarmFrames(scene, 600);

        // The scene really did its work during the measured frames.
        Assert.True(counter.Enters - entersBefore >= 4, $"only {counter.Enters - entersBefore} enters");
        Assert.True(counter.Exits > 0 && counter.Stays > 0);
        Assert.True(blinker.Blinks > 40);
        Assert.True(radar.Seen - seenBefore > 600);

        // The runtime may still do one-off work of its own on this thread (a method promoted to
        // its optimised code on a busy machine); code that allocates every frame allocates in every
        // window, so a second and third window tell the two apart.
        for (var window = 1; window < 3 && allocated != 0; window++)
        {
            allocated = AllocatedInWarmFrames(scene, 600);
        }

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// What the frames allocate on this thread, less what the library's sensor and sweep tests
    /// build inside its step (counted apart).
    /// </summary>
    private static long AllocatedInWarmFrames(PhysicsScene scene, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var libraryBefore = scene.Physics.LibraryAllocatedBytes;
        scene.Host.Run(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return allocated - (scene.Physics.LibraryAllocatedBytes - libraryBefore);
    }
}
