using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using static ParcelPilot.Game.Content.Templates.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// What stands in the game scene before the builder adds anything: the street, one start floor
/// per column (tagged, so the columns start above them), a start piece for each side column
/// reaching up to the ground line, and the parents the placed pieces are kept under.
/// </summary>
public static class TowerScene
{
    /// <summary>Adds the start of the tower; returns the two parents of the floor columns.</summary>
    internal static (Transform Left, Transform Right) Build(GameHost host, TowerTemplates templates)
    {
        var pieces = templates.Pieces;
        host.Add(pieces.Street());
        foreach (var right in new[] { false, true })
        {
            var lobby = templates.Floors.Plain(right, "floor_plain");
            lobby.Name = "start_floor_" + Side(right);
            lobby.Tag = right ? SceneVocabulary.FloorRightTag : SceneVocabulary.FloorLeftTag;
            lobby.Transform.Position = new Vector3(Across(right, TowerLayout.ColumnX), 0f, 0f);
            host.Add(lobby);

            Start(host, pieces.OuterWall(right), right, TowerLayout.WallX);
            Start(host, pieces.FarWall(right, variant: false), right, TowerLayout.FarWallX);
            Start(host, pieces.Elevator(right, withCar: false), right, TowerLayout.ElevatorX);
        }

        Parent(host, SceneVocabulary.ElevatorLeftParentTag);
        Parent(host, SceneVocabulary.ElevatorRightParentTag);
        Parent(host, SceneVocabulary.BlockerLeftParentTag);
        Parent(host, SceneVocabulary.BlockerRightParentTag);
        Parent(host, SceneVocabulary.OuterWallLeftParentTag);
        Parent(host, SceneVocabulary.OuterWallRightParentTag);
        return (host.CreateObject("floors_left").Transform, host.CreateObject("floors_right").Transform);
    }

    /// <summary>A side piece whose top is the ground line, so the column's first placed piece starts there.</summary>
    private static void Start(GameHost host, GameObject piece, bool right, float x)
    {
        piece.Name = "start_" + piece.Tag;
        piece.Transform.Position = new Vector3(Across(right, x), -0.5f * TowerLayout.SidePieceHeight, 0f);
        host.Add(piece);
    }

    /// <summary>The x of a column at the given distance from the middle.</summary>
    private static float Across(bool right, float distance) => right ? distance : -distance;

    private static void Parent(GameHost host, string tag) => host.Add(new GameObject(tag) { Tag = tag });
}
