namespace ParcelPilot.Engine.Core;

/// <summary>
/// The host's clock. <see cref="DeltaTime"/> is the frame time (capped at
/// <see cref="MaximumDeltaTime"/>) times <see cref="TimeScale"/>; inside a fixed step it reads the
/// fixed step instead, so physics code can use it either way. Fixed steps follow scaled time, so
/// nothing physical happens while the time scale is 0.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private float _frameDelta;

    /// <summary>Scaled seconds since the host started.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the host started, untouched by the time scale.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of this frame, or the fixed step inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time at the start of the running fixed step.</summary>
    public float FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>The one global time scale; negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
        {
            realSeconds = 0f;
        }

        var capped = MathF.Min(realSeconds, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = capped;
        UnscaledTime += capped;
        _frameDelta = capped * _timeScale;
        Time += _frameDelta;
        FixedAccumulator += _frameDelta;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
    }

    internal void ExitFixedStep()
    {
        InFixedStep = false;
        FixedTime += FixedDeltaTime;
        FixedAccumulator -= FixedDeltaTime;
    }
}
