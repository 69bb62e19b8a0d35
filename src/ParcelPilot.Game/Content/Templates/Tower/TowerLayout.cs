using ParcelPilot.Game.Content.Art.Generators;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// The tower's measures in metres. The view is 9 wide and 16 high (orthographic size 8), so the
/// outer walls stand at its side edges when the camera is centred; the floor columns hang on the
/// walls and leave a 2.5 m shaft in the middle for the drone. Behind the floors, beside each
/// outer wall, runs an elevator girder; beyond the outer walls stand the neighbours' facades,
/// which come into view when the camera leans towards a side. Floors stand on the middle of
/// their ledge's walking surface; side pieces on their middle. Templates are drawn for the left
/// column, with the shaft towards +x; the right column is their mirror image.
/// </summary>
public static class TowerLayout
{
    public const float ViewHalfHeight = 8f;
    public const float ViewHalfWidth = 4.5f;

    /// <summary>Every floor is this tall: the step between floors of a column.</summary>
    public const float FloorHeight = FloorLayout.StoreyHeight;
    public const float FloorWidth = FloorLayout.Width;

    /// <summary>Centre of a floor column; floors reach from the wall's face to 1.25 off the middle.</summary>
    public const float ColumnX = 2.5f;

    /// <summary>The outer wall, with the blockers' colliders; its inner face is at ±3.75.</summary>
    public const float WallX = 4.125f;
    public const float WallWidth = 0.75f;

    public const float ElevatorX = 3.25f;
    public const float ElevatorWidth = 1f;

    public const float FarWallX = 5.75f;
    public const float FarWallWidth = 2.5f;

    /// <summary>Every side piece is one storey tall and stands on its middle.</summary>
    public const float SidePieceHeight = 3f;

    /// <summary>The drone starts on the street, between the two start floors.</summary>
    public const float DroneSpawnX = 0f;
    public const float DroneSpawnY = 1.2f;

    /// <summary>How far above the view's top edge the floor columns are kept built.</summary>
    public const float BuildAheadOfView = 12f;

    /// <summary>How deep the street under the tower reaches below the ground line.</summary>
    public const float StreetDepth = 8f;
}
