namespace ParcelPilot.Engine.UI;

/// <summary>Where an anchor puts things along each axis, as a share of the free space.</summary>
public static class Alignment
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: measured down from the top.</summary>
    public static float FromTop(TextAnchor anchor) => ((int)anchor / 3) * 0.5f;
}
