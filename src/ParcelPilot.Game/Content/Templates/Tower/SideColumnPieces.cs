using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using static ParcelPilot.Game.Content.Templates.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// The pieces of the three side columns, each one storey tall on its middle and carrying its
/// column's tag, and the cloud blocker. Only the outer wall is solid: it is the tower's left and
/// right bound. The elevator girders stand behind the floors; the neighbours' facades beyond the
/// outer walls, behind everything.
/// </summary>
internal sealed class SideColumnPieces(TowerLook look)
{
    private static readonly Vector2 Wall = new(TowerLayout.WallWidth, TowerLayout.SidePieceHeight);
    private static readonly Vector2 Girder = new(TowerLayout.ElevatorWidth, TowerLayout.SidePieceHeight);
    private static readonly Vector2 Facade = new(TowerLayout.FarWallWidth, TowerLayout.SidePieceHeight);

    public GameObject OuterWall(bool right)
    {
        var root = new GameObject
        {
            Tag = right ? SceneVocabulary.BlockerRightTag : SceneVocabulary.BlockerLeftTag,
            Layer = BlockerLayer,
        };
        look.Dress(root, Sided("wall_blocker", right), Wall, TowerLook.Centre, TowerPalette.Wall, FloorsLayer, 5);
        Box(root, Wall, Vector2.Zero);
        return root;
    }

    public GameObject Elevator(bool right, bool withCar)
    {
        var root = new GameObject { Tag = right ? SceneVocabulary.ElevatorRightTag : SceneVocabulary.ElevatorLeftTag };
        look.Dress(root, Sided("wall_elevator", right), Girder, TowerLook.Centre, TowerPalette.Rail, BackgroundLayer, 0);
        if (withCar)
        {
            look.Part(root, "car", new Vector2(0f, 0.4f), "wall_elevator_car", new Vector2(0.875f, 1.25f), TowerLook.Centre, TowerPalette.Window, BackgroundLayer, 1);
        }

        return root;
    }

    public GameObject FarWall(bool right, bool variant)
    {
        var root = new GameObject { Tag = right ? SceneVocabulary.OuterWallFarRightTag : SceneVocabulary.OuterWallFarLeftTag };
        look.Dress(root, Sided(variant ? "wall_far_b" : "wall_far_a", right), Facade, TowerLook.Centre, TowerPalette.FarWall, BackgroundLayer, -10);
        return root;
    }

    /// <summary>A bank of cloud across the tower that the drone cannot fly through.</summary>
    public GameObject CloudBlocker()
    {
        var root = new GameObject { Layer = BlockerLayer };
        look.Dress(root, "cloud_blocker", new Vector2(9.5f, 2.25f), TowerLook.Centre, TowerPalette.Cloud with { A = 0.85f }, EffectsLayer, 0);
        Box(root, new Vector2(2f * (TowerLayout.WallX - (TowerLayout.WallWidth * 0.5f)), 0.9f), Vector2.Zero);
        return root;
    }

    /// <summary>The street under the tower: solid ground for the start, its top on the ground line.</summary>
    public GameObject Street()
    {
        var root = new GameObject("Street") { Layer = GroundLayer };
        var size = new Vector2(4f * TowerLayout.ViewHalfWidth, TowerLayout.StreetDepth);
        look.Dress(root, "tower_street", size, new Vector2(0.5f, 1f), TowerPalette.Street, BackgroundLayer, -20);
        Box(root, size, new Vector2(0f, -size.Y * 0.5f));
        return root;
    }
}
