using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Floors;

namespace ParcelPilot.Game.Tower;

/// <summary>
/// One of the tower's two floor columns as the floor builder keeps it: how high it is built,
/// how many floors it holds and of which kinds, and what it placed last. The builder has one for
/// each side and runs the same rules on both; the side only picks the loaders' left or right map.
/// </summary>
internal sealed class FloorColumn(bool right)
{
    /// <summary>The floors placed, by number (the first generated floor is 1).</summary>
    public readonly Dictionary<int, FloorType> finishedFloors = [];

    /// <summary>The y at which the next floor goes, and the height the camera's reach must attain to place it.</summary>
    public float instantiationYThreshold;

    /// <summary>Floors placed so far (the scene's own floors not counted).</summary>
    public int floorCount;

    public Template? previousFloorPrefab;

    public FloorType previousFloorType = FloorType.PLACEHOLDER;

    public bool IsRight { get; } = right;

    /// <summary>The side in the tower's words, "left" or "right".</summary>
    public string Side => IsRight ? "right" : "left";

    /// <summary>One draw from the loader's map of this side; none without a loader.</summary>
    public Template? Draw(PrefabLoader? loader, GameHost host) =>
        loader is null ? null : IsRight ? loader.GetRandomRightPrefab(host) : loader.GetRandomLeftPrefab(host);
}
