using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using static ParcelPilot.Game.Content.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Tower;

/// <summary>
/// The pieces of the three side columns and the cloud blocker. Each side piece carries its
/// column's tag and stands on its own position; only the outer wall is solid, as the tower's
/// left and right bound.
/// </summary>
internal static class SideColumnPieces
{
    public static GameObject OuterWall(bool right, bool pipes)
    {
        var root = new GameObject
        {
            Tag = right ? SceneVocabulary.BlockerRightTag : SceneVocabulary.BlockerLeftTag,
            Layer = BlockerLayer,
        };
        var size = new Vector2(TowerLayout.WallWidth, TowerLayout.WallPieceHeight);
        TowerLook.Dress(root, pipes ? "tower_wall_pipes" : "tower_wall", size, TowerPalette.Wall, FloorsLayer, 3, right);
        Box(root, size, new Vector2(0f, size.Y * 0.5f));
        if (pipes)
        {
            Decor(root, "pipe", right, new Vector2(0.22f, 0f), new Vector2(0.12f, TowerLayout.WallPieceHeight), "tower_pipe", TowerPalette.Steel, FloorsLayer, 4);
        }

        return root;
    }

    public static GameObject FarWall(bool right)
    {
        var root = new GameObject { Tag = right ? SceneVocabulary.OuterWallFarRightTag : SceneVocabulary.OuterWallFarLeftTag };
        TowerLook.Dress(root, "tower_wall_far", new Vector2(TowerLayout.FarWallWidth, TowerLayout.FarWallPieceHeight), TowerPalette.FarWall, BackgroundLayer, -10, right);
        return root;
    }

    public static GameObject Elevator(bool right, bool lamp)
    {
        var root = new GameObject { Tag = right ? SceneVocabulary.ElevatorRightTag : SceneVocabulary.ElevatorLeftTag };
        TowerLook.Dress(root, "tower_elevator_rail", new Vector2(TowerLayout.ElevatorWidth, TowerLayout.ElevatorPieceHeight), TowerPalette.Rail, BackgroundLayer, 5, right);
        if (lamp)
        {
            Decor(root, "lamp", right, new Vector2(0f, 3.2f), new Vector2(0.3f, 0.22f), "tower_rail_lamp", TowerPalette.Window, BackgroundLayer, 6);
        }

        return root;
    }

    /// <summary>A bank of cloud across the whole tower that the drone cannot fly through.</summary>
    public static GameObject CloudBlocker()
    {
        var root = new GameObject { Layer = BlockerLayer };
        TowerLook.Dress(root, "tower_cloud_bank", new Vector2(2f * TowerLayout.ViewHalfWidth, 1.1f), TowerPalette.Cloud with { A = 0.85f }, EffectsLayer, 0);
        Box(root, new Vector2(2f * (TowerLayout.WallX - (TowerLayout.WallWidth * 0.5f)), 0.6f), new Vector2(0f, 0.55f));
        return root;
    }

    /// <summary>The street under the tower: solid ground for the start.</summary>
    public static GameObject Street()
    {
        var root = new GameObject("Street") { Layer = GroundLayer };
        root.Transform.Position = new Vector3(0f, TowerLayout.StartPieceY, 0f);
        var size = new Vector2(4f * TowerLayout.ViewHalfWidth, -TowerLayout.StartPieceY);
        TowerLook.Dress(root, "tower_street", size, TowerPalette.Street, FloorsLayer, 0);
        Box(root, size, new Vector2(0f, size.Y * 0.5f));
        return root;
    }
}
