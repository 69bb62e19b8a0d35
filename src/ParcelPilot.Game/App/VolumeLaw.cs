namespace ParcelPilot.Game.App;

/// <summary>
/// The volume sliders' law: 0 to 100 % in steps of 10 %; 100 % plays at the level the mix was
/// made at, each step below takes <see cref="DecibelsPerStep"/> off, and 0 % is silence. Even
/// steps in decibels sound even to the ear, where a straight line in gain would crowd all the
/// audible change into the top few steps.
/// </summary>
public static class VolumeLaw
{
    public const int Step = 10;

    public const int Full = 100;

    public const float DecibelsPerStep = 3f;

    /// <summary>A percentage read from anywhere, put on the slider's steps: rounded to the nearest step and held in 0–100.</summary>
    public static int Snap(int percent) => Math.Clamp((int)MathF.Round(percent / (float)Step) * Step, 0, Full);

    /// <summary>The gain at the mixer for a slider's percentage.</summary>
    public static float Gain(int percent)
    {
        var snapped = Snap(percent);
        if (snapped == 0)
        {
            return 0f;
        }

        var steps = (Full - snapped) / Step;
        return MathF.Pow(10f, -DecibelsPerStep * steps / 20f);
    }
}
