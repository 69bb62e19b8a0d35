namespace ParcelPilot.Engine.Mathematics;

/// <summary>
/// The one source of randomness. Tests script the exact draws; a seed makes a run repeatable.
/// </summary>
public interface IRandomSource
{
    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    float Value();

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>An integer in [min, max), the upper end excluded; min when the range is empty.</summary>
    int Range(int min, int max);
}
