namespace ParcelPilot.Engine.Mathematics;

/// <summary>A setting that is drawn anew each time from [<see cref="Min"/>, <see cref="Max"/>], both ends included.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>Min when the range is a single value, so a constant costs no random draw.</summary>
    public float Draw(IRandomSource random) => Min == Max ? Min : random.Range(MathF.Min(Min, Max), MathF.Max(Min, Max));
}
