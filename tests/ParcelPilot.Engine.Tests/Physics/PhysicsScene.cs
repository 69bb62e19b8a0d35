using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Engine.Tests.Physics;

/// <summary>A host with helpers to build bodies and colliders and to run whole physics steps.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    public PhysicsScene(bool rethrow = true)
    {
        Host = new GameHost(new GameHostOptions { Random = new Mathematics.SeededRandom(7), RethrowBehaviourExceptions = rethrow });
        Log = new MemoryLogSink();
        Host.Log.AddSink(Log);
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; }

    public PhysicsWorld Physics => Host.Physics;

    /// <summary>Physics steps run so far.</summary>
    public int Steps => (int)Math.Round(Host.Time.FixedTime / Step);

    /// <summary>Runs frames of 1/60 s until <paramref name="steps"/> more physics steps have run.</summary>
    public void RunSteps(int steps)
    {
        var target = Steps + steps;
        while (Steps < target)
        {
            Host.Step(TestHosts.Frame);
        }
    }

    /// <summary>Runs frames until one more physics step has run, and returns the steps so far.</summary>
    public int RunStep()
    {
        RunSteps(1);
        return Steps;
    }

    public GameObject Empty(string name, Vector2 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        Host.Add(go, parent);
        if (parent is not null)
        {
            go.Transform.Position = new Vector3(position, 0f);
        }

        return go;
    }

    /// <summary>A fixed box (no rigidbody): part of the level.</summary>
    public BoxCollider2D StaticBox(string name, Vector2 position, Vector2 size, bool trigger = false)
    {
        var go = Empty(name, position);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public Rigidbody2D Body(string name, Vector2 position, RigidbodyType2D type = RigidbodyType2D.Dynamic, float mass = 1f)
    {
        var go = Empty(name, position);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.Mass = mass;
        return rb;
    }

    public Rigidbody2D BoxBody(string name, Vector2 position, Vector2 size, RigidbodyType2D type = RigidbodyType2D.Dynamic, bool trigger = false)
    {
        var rb = Body(name, position, type);
        var box = rb.GameObject.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return rb;
    }

    public Rigidbody2D CircleBody(string name, Vector2 position, float radius, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var rb = Body(name, position, type);
        rb.GameObject.AddComponent<CircleCollider2D>().Radius = radius;
        return rb;
    }
}
