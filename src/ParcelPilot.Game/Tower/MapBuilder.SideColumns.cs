using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Tower;

// The three pairs of side columns: the elevators, the outer wall and the far wall. Each side
// stacks its pieces by their own heights, at most one piece a frame.
public sealed partial class MapBuilder
{
    private readonly MapBuilderSegment blockerMapBuilderSegment;
    private readonly MapBuilderSegment outerWallMapBuilderSegment;
    private readonly MapBuilderSegment outerFarWallMapBuilderSegment;

    // Sides whose pieces stopped rising; they are left alone so nothing piles up on one spot.
    private readonly HashSet<string> stalledSides = new(StringComparer.Ordinal);

    internal MapBuilderSegment BlockerMapBuilderSegment => blockerMapBuilderSegment;

    internal MapBuilderSegment OuterWallMapBuilderSegment => outerWallMapBuilderSegment;

    internal MapBuilderSegment OuterFarWallMapBuilderSegment => outerFarWallMapBuilderSegment;

    public void InitSegment(MapBuilderSegment segment, PrefabLoader? loader, string leftTag, string rightTag, float cameraOffset, string? leftParentTag, string? rightParentTag)
    {
        var camera = Host.Rendering.MainCamera;
        segment.CameraHeightOffset = (camera?.OrthographicSize ?? 0f) + cameraOffset;
        segment.LeftPrefab = loader?.GetRandomLeftPrefab(Host);
        segment.RightPrefab = loader?.GetRandomRightPrefab(Host);
        segment.LeftTag = leftTag;
        segment.RightTag = rightTag;
        segment.InstantiationLeftYThreshold = StartHeight(leftTag) + PlacementUtility.GetPrefabHeight(segment.LeftPrefab);
        segment.InstantiationRightYThreshold = StartHeight(rightTag) + PlacementUtility.GetPrefabHeight(segment.RightPrefab);
        segment.InstantiationLeftX = PlacementUtility.GetXValueOfFirstObjectWithTag(Host, leftTag);
        segment.InstantiationRightX = PlacementUtility.GetXValueOfFirstObjectWithTag(Host, rightTag);
        if (leftParentTag is not null)
        {
            segment.LeftParent = Host.FindWithTag(leftParentTag);
        }

        if (rightParentTag is not null)
        {
            segment.RightParent = Host.FindWithTag(rightParentTag);
        }
    }

    public void instantiateSegment(MapBuilderSegment segment, PrefabLoader? loader)
    {
        var left = loader?.GetRandomLeftPrefab(Host);
        if (!stalledSides.Contains(segment.LeftTag))
        {
            var placedBefore = instantiatedObjects.Count;
            var top = instantiateNonPlayableBlock(segment.CameraHeightOffset, left, segment.LeftTag, segment.InstantiationLeftYThreshold, segment.LeftParent?.Transform);
            segment.InstantiationLeftYThreshold = NextThreshold(segment.LeftTag, segment.InstantiationLeftYThreshold, top, instantiatedObjects.Count != placedBefore);
        }

        var right = loader?.GetRandomRightPrefab(Host);
        if (!stalledSides.Contains(segment.RightTag))
        {
            var placedBefore = instantiatedObjects.Count;
            var top = instantiateNonPlayableBlock(segment.CameraHeightOffset, right, segment.RightTag, segment.InstantiationRightYThreshold, segment.RightParent?.Transform);
            segment.InstantiationRightYThreshold = NextThreshold(segment.RightTag, segment.InstantiationRightYThreshold, top, instantiatedObjects.Count != placedBefore);
        }
    }

    /// <summary>Places one piece at the side's threshold once the view reaches it; returns the new piece's top, or −1.</summary>
    public float instantiateNonPlayableBlock(float cameraHeightOffset, Template? prefab, string tag, float yThreshold, Transform? parent)
    {
        var camera = Host.Rendering.MainCamera;
        if (camera is null || yThreshold > camera.Transform.Position.Y + cameraHeightOffset || prefab is null)
        {
            return -1f;
        }

        var x = PlacementUtility.GetXValueOfFirstObjectWithTag(Host, tag);
        var piece = instantiatePrefab(prefab, x, yThreshold, parent)!;
        return PlacementUtility.GetPrefabHeight(piece) + piece.Transform.Position.Y;
    }

    private void PrepareSideColumns()
    {
        InitSegment(blockerMapBuilderSegment, blockerPrefabLoader, SceneVocabulary.ElevatorLeftTag, SceneVocabulary.ElevatorRightTag, 12f, SceneVocabulary.ElevatorLeftParentTag, SceneVocabulary.ElevatorRightParentTag);
        InitSegment(outerWallMapBuilderSegment, outerWallFloorPrefabLoader, SceneVocabulary.BlockerLeftTag, SceneVocabulary.BlockerRightTag, 6f, SceneVocabulary.BlockerLeftParentTag, SceneVocabulary.BlockerRightParentTag);
        InitSegment(outerFarWallMapBuilderSegment, outerWallFarFloorPrefabLoader, SceneVocabulary.OuterWallFarLeftTag, SceneVocabulary.OuterWallFarRightTag, 6f, SceneVocabulary.OuterWallLeftParentTag, SceneVocabulary.OuterWallRightParentTag);
        StartActivationRoutine();
    }

    private void instantiateSegments()
    {
        instantiateSegment(blockerMapBuilderSegment, blockerPrefabLoader);
        instantiateSegment(outerWallMapBuilderSegment, outerWallFloorPrefabLoader);
        instantiateSegment(outerFarWallMapBuilderSegment, outerWallFarFloorPrefabLoader);
    }

    /// <summary>
    /// A placed piece whose top lies above 0 becomes the side's next threshold. A piece that does
    /// not lift the side at all would be placed on the same spot every frame, so that side stops.
    /// Whether a piece was placed is told apart from its top, since a top may itself be −1.
    /// </summary>
    private float NextThreshold(string tag, float threshold, float top, bool placed)
    {
        if (!placed)
        {
            return threshold;
        }

        if (top > 0f && top > threshold)
        {
            return top;
        }

        stalledSides.Add(tag);
        Host.Log.Error("Side column " + tag + " does not rise; it is no longer filled.");
        return top > 0f ? top : threshold;
    }
}
