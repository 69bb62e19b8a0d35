using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Tower;

/// <summary>One pair of decorative side columns (left and right) and how far each has been stacked.</summary>
public sealed class MapBuilderSegment
{
    public Template? LeftPrefab { get; set; }

    public Template? RightPrefab { get; set; }

    public GameObject? LeftParent { get; set; }

    public GameObject? RightParent { get; set; }

    public float InstantiationLeftX { get; set; }

    public float InstantiationRightX { get; set; }

    public float InstantiationLeftYThreshold { get; set; }

    public float InstantiationRightYThreshold { get; set; }

    public string LeftTag { get; set; } = string.Empty;

    public string RightTag { get; set; } = string.Empty;

    public float CameraHeightOffset { get; set; }
}
