namespace ParcelPilot.Engine.Core;

/// <summary>
/// The host's clock. <see cref="DeltaTime"/> is the frame time (capped at
/// <see cref="MaximumDeltaTime"/>) times <see cref="TimeScale"/>; inside a fixed step it reads the
/// fixed step instead, so physics code can use it either way. Fixed steps follow scaled time, so
/// nothing physical happens while the time scale is 0.
/// <para>
/// The clocks count integer ticks of 2^-32 s, not summed floats: every frame time and wait a
/// float can hold down to 1/512 s is a whole number of ticks, so sums never round and a wait of
/// S seconds ends on the same frame after ten hours as in the first minute (a float sum of
/// 1/60 s frames stops resolving 0.05 s waits after about half an hour). The counters reach 68
/// years. Read <see cref="Time"/> and friends as doubles; the per-frame deltas stay floats.
/// </para>
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed step: 0.02 s of scaled time.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>The longest frame the clock takes: a longer one (a stall) counts as this much.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Clock ticks in one second.</summary>
    public const long TicksPerSecond = 1L << 32;

    // Waits longer than this (about 34 years) never end; it keeps due times far from overflow.
    private const long LongestWait = 1L << 62;

    // A wait counts as over when it is this close: a float frame time such as 0.02 is a hair
    // short of its decimal value, and five of them must still make a 0.1 s wait.
    private const long AbsoluteSlack = TicksPerSecond / 1_000_000;
    private const int RelativeSlackShift = 20;

    private float _timeScale = 1f;
    private float _frameDelta;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;
    private long _fixedDeltaTicks = ToTicks(DefaultFixedDeltaTime);

    /// <summary>A clock whose three times start at <paramref name="startSeconds"/> (the host's <see cref="GameHostOptions.StartTime"/>).</summary>
    public GameTime(double startSeconds = 0)
    {
        var start = ToTicks(Math.Max(0, startSeconds));
        Ticks = start;
        UnscaledTicks = start;
        FixedTicks = start;
    }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time => Ticks / (double)TicksPerSecond;

    /// <summary>Real seconds since the host started, untouched by the time scale.</summary>
    public double UnscaledTime => UnscaledTicks / (double)TicksPerSecond;

    /// <summary>Scaled time at the start of the running fixed step.</summary>
    public double FixedTime => FixedTicks / (double)TicksPerSecond;

    /// <summary><see cref="Time"/> in ticks.</summary>
    public long Ticks { get; private set; }

    /// <summary><see cref="UnscaledTime"/> in ticks.</summary>
    public long UnscaledTicks { get; private set; }

    /// <summary><see cref="FixedTime"/> in ticks.</summary>
    public long FixedTicks { get; private set; }

    /// <summary>Scaled seconds of this frame, or the fixed step inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    /// <summary>The real seconds this frame took (capped), whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The fixed step; values of 0 or less, or not a number, are ignored.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            var ticks = float.IsNaN(value) ? 0 : ToTicks(value);
            if (ticks > 0)
            {
                _fixedDeltaTime = value;
                _fixedDeltaTicks = ticks;
            }
        }
    }

    private float _speedFactor = 1f;

    /// <summary>Frames stepped so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True during FixedUpdate and the physics step.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>The one global time scale; negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// A second factor on scaled time, apart from <see cref="TimeScale"/> (which the game's own
    /// rules set to 0 and 1): a slower game for a player who asks for one. 1 by default, kept in
    /// (0, 1]; scaled time, fixed steps and waits all follow it, unscaled time does not.
    /// </summary>
    public float SpeedFactor
    {
        get => _speedFactor;
        set => _speedFactor = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 1f) : 1f;
    }

    internal long FixedAccumulatorTicks { get; private set; }

    /// <summary>Scaled seconds waiting in the accumulator for the next fixed step.</summary>
    internal double FixedAccumulator => FixedAccumulatorTicks / (double)TicksPerSecond;

    /// <summary>True while the accumulator holds one more fixed step.</summary>
    internal bool FixedStepDue => FixedAccumulatorTicks >= _fixedDeltaTicks - AbsoluteSlack;

    /// <summary>Whole ticks nearest to <paramref name="seconds"/>; saturates instead of overflowing.</summary>
    public static long ToTicks(double seconds)
    {
        if (double.IsNaN(seconds) || seconds <= 0)
        {
            return 0;
        }

        var ticks = seconds * TicksPerSecond;
        return ticks >= LongestWait ? LongestWait : (long)Math.Round(ticks);
    }

    /// <summary>
    /// The scaled-tick count from which a wait of <paramref name="seconds"/> that starts now is
    /// over. Compare it with <see cref="Ticks"/>.
    /// </summary>
    public long DueTicks(float seconds) => DueFrom(Ticks, seconds);

    /// <summary>As <see cref="DueTicks"/>, against <see cref="UnscaledTicks"/>.</summary>
    public long UnscaledDueTicks(float seconds) => DueFrom(UnscaledTicks, seconds);

    private static long DueFrom(long now, float seconds)
    {
        var span = ToTicks(seconds);
        return now + span - Math.Min(span, AbsoluteSlack + (span >> RelativeSlackShift));
    }

    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
        {
            realSeconds = 0f;
        }

        var capped = MathF.Min(realSeconds, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = capped;
        UnscaledTicks += ToTicks(capped);
        var scale = _speedFactor == 1f ? _timeScale : _timeScale * _speedFactor;
        _frameDelta = capped * scale;
        var scaled = ToTicks((double)capped * scale);
        Ticks += scaled;
        FixedAccumulatorTicks += scaled;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
    }

    internal void ExitFixedStep()
    {
        InFixedStep = false;
        FixedTicks += _fixedDeltaTicks;
        FixedAccumulatorTicks -= _fixedDeltaTicks;
    }
}
