using System.Numerics;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// Emits and moves small sprites in world space. Every frame (scaled time, so nothing moves at
/// time scale 0): live particles age and move, those past their lifetime die, then new ones are
/// emitted — <see cref="EmissionRate"/> per second and the <see cref="Bursts"/> due in the
/// cycle of <see cref="Duration"/> seconds. Particles are born at the object's position (within
/// <see cref="ShapeRadius"/>) and fly along the object's up axis, spread by up to
/// <see cref="SpreadAngle"/> degrees either side. The pool holds <see cref="MaxParticles"/>;
/// emission beyond it is dropped. Nothing is allocated per frame.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private Particle[] _particles = new Particle[100];
    private int _count;
    private float _cycleTime;
    private float _emitCarry;
    private int _nextBurst;
    private bool _awake;

    /// <summary>Seconds one round of emission lasts.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts over after each round.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Whether it starts emitting when it wakes.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The lifetime each particle draws, in seconds.</summary>
    public FloatRange StartLifetime { get; set; } = FloatRange.Constant(2f);

    /// <summary>The speed each particle draws, in world units a second.</summary>
    public FloatRange StartSpeed { get; set; } = FloatRange.Constant(2f);

    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = FloatRange.Constant(0.2f);

    /// <summary>A particle's colour when emitted; it fades towards the end colour.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life; colours blend over the lifetime.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>The size at the end of a particle's life as a share of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts of each cycle, in time order.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Particles start within this radius of the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Degrees either side of the object's up that particles fly in.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>World acceleration, such as gravity, in units per second squared.</summary>
    public Vector2 Acceleration { get; set; }

    /// <summary>The particles' picture; null draws soft dots.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Pool size; changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            value = Math.Max(1, value);
            if (value != _particles.Length)
            {
                _particles = new Particle[value];
                _count = 0;
            }
        }
    }

    /// <summary>True while it emits new particles.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, read each frame by the desktop.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <inheritdoc/>
    public override Bounds2D Bounds
    {
        get
        {
            var p = Transform.Position;
            var box = new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            for (var i = 0; i < _count; i++)
            {
                var half = new Vector2(SizeOf(in _particles[i]) * 0.5f);
                box = box.Encapsulate(new Bounds2D(_particles[i].Position - half, _particles[i].Position + half));
            }

            return box;
        }
    }

    /// <summary>The particle's colour now, along its life.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Progress) * Color;

    /// <summary>The particle's size now, along its life.</summary>
    public float SizeOf(in Particle particle) => particle.StartSize * MathUtil.LerpUnclamped(1f, EndSizeFactor, particle.Progress);

    /// <summary>Starts a new cycle of emission (bursts from the beginning).</summary>
    public void Play()
    {
        IsEmitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives, or vanish too when <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, as many as the pool has room for.</summary>
    public void Emit(int count)
    {
        var random = GameObjectOrNull?.Host?.Random;
        if (random is null)
        {
            return;
        }

        var world = Transform.WorldMatrix;
        var origin = new Vector2(world.M41, world.M42);
        var up = Vector2.Normalize(new Vector2(world.M21, world.M22) + new Vector2(0f, 1e-9f));
        for (var n = 0; n < count && _count < _particles.Length; n++)
        {
            ref var p = ref _particles[_count++];
            var offset = Vector2.Zero;
            if (ShapeRadius > 0f)
            {
                var a = random.Range(0f, 360f) * MathUtil.Deg2Rad;
                var r = ShapeRadius * MathF.Sqrt(random.Value());
                offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }

            var turn = SpreadAngle > 0f ? random.Range(-SpreadAngle, SpreadAngle) * MathUtil.Deg2Rad : 0f;
            var direction = new Vector2((up.X * MathF.Cos(turn)) - (up.Y * MathF.Sin(turn)), (up.X * MathF.Sin(turn)) + (up.Y * MathF.Cos(turn)));
            p.Position = origin + offset;
            p.Velocity = direction * StartSpeed.Draw(random);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.001f, StartLifetime.Draw(random));
            p.StartSize = MathF.Max(0f, StartSize.Draw(random));
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        _awake = true;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void Update() => Simulate(Host.Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> scaled seconds (the host calls this each frame).</summary>
    internal void Simulate(float dt)
    {
        if (!_awake || dt <= 0f)
        {
            return;
        }

        Age(dt);
        if (IsEmitting)
        {
            EmitDue(dt);
        }

        Collide();
    }

    private void Age(float dt)
    {
        var acceleration = Acceleration * dt;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                Kill(i--);
                continue;
            }

            p.Velocity += acceleration;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitDue(float dt)
    {
        var end = _cycleTime + dt;
        _emitCarry += MathF.Max(0f, EmissionRate) * dt;
        var n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= MathF.Min(end, Duration))
        {
            Emit(Bursts[_nextBurst++].Count);
        }

        _cycleTime = end;
        if (_cycleTime >= Duration)
        {
            if (Loop && Duration > 0f)
            {
                _cycleTime -= Duration;
                _nextBurst = 0;
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    /// <summary>Removes a particle by moving the last one into its place.</summary>
    private void Kill(int index) => _particles[index] = _particles[--_count];

    partial void Collide();
}
