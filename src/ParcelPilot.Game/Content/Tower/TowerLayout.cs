namespace ParcelPilot.Game.Content.Tower;

/// <summary>
/// The tower's measures in metres. The view is 9 wide and 16 high (orthographic size 8), so the
/// outer walls stand at its side edges when the camera is centred; the floor columns hang on the
/// walls and leave a shaft in the middle for the drone. Templates are drawn for the left column,
/// with "inward" towards the shaft as +x; the right column is their mirror image.
/// </summary>
public static class TowerLayout
{
    public const float ViewHalfHeight = 8f;
    public const float ViewHalfWidth = 4.5f;

    /// <summary>Every floor is this tall: the step between floors of a column.</summary>
    public const float FloorHeight = 3f;
    public const float FloorWidth = 2.6f;
    public const float HalfFloorWidth = FloorWidth * 0.5f;
    public const float SlabThickness = 0.35f;

    /// <summary>Centre of a floor column; floors span from the wall's face to 1.2 off the middle.</summary>
    public const float ColumnX = 2.5f;

    /// <summary>The outer wall, with the blockers' colliders; its inner face is at ±3.8.</summary>
    public const float WallX = 4.15f;
    public const float WallWidth = 0.7f;
    public const float WallPieceHeight = 8f;

    /// <summary>The mass of wall beyond the tower, seen when the camera leans towards a side.</summary>
    public const float FarWallX = 6.5f;
    public const float FarWallWidth = 4f;
    public const float FarWallPieceHeight = 8f;

    /// <summary>The elevator rails at the shaft's edges, in front of the rooms and behind the slabs.</summary>
    public const float ElevatorX = 1.12f;
    public const float ElevatorWidth = 0.22f;
    public const float ElevatorPieceHeight = 6f;

    /// <summary>Start pieces of the side columns reach from here up to the ground line.</summary>
    public const float StartPieceY = -8f;

    /// <summary>The drone starts on the street, between the two start floors.</summary>
    public const float DroneSpawnX = 0f;
    public const float DroneSpawnY = 1.2f;

    /// <summary>How far above an objective floor's base its parcel or target area sits.</summary>
    public const float SocketLocalX = 0.75f;
    public const float SocketLocalY = 1.95f;
}
