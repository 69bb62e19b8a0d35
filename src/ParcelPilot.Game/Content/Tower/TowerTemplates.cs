using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Templates;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Content.Tower;

/// <summary>
/// Every template the tower is built from, made once per process, and their places in the
/// resource folders. A number in brackets is the template's weight in its loader's draw; the
/// side word ends every name. Templates that name a provider ignore their bracketed weight.
/// </summary>
public sealed class TowerTemplates
{
    private static readonly Lazy<TowerTemplates> SharedTemplates = new(() => new TowerTemplates());

    private readonly List<(string Folder, Template Template)> entries = [];

    private TowerTemplates()
    {
        foreach (var right in new[] { false, true })
        {
            var side = FloorKit.Side(right);
            Add(TowerAssets.PlaceholderFolder, $"floor_office(3)_{side}", () => PlainFloors.Office(right));
            Add(TowerAssets.PlaceholderFolder, $"floor_plants(2)_{side}", () => PlainFloors.Plants(right));
            Add(TowerAssets.PlaceholderFolder, $"floor_storage(2)_{side}", () => PlainFloors.Storage(right));
            Add(TowerAssets.ObstacleFolder, $"obstacle_ledge(0.5)_{side}", () => PlainFloors.Ledge(right));
            Add(TowerAssets.ObstacleFolder, $"obstacle_beam_{side}", () => PlainFloors.Beam(right));
            Add(TowerAssets.ObstacleFolder, $"obstacle_crates_{side}", () => PlainFloors.Crates(right));
            Add(TowerAssets.HealthFolder, $"station_health_{side}", () => PlainFloors.HealthStation(right));
            Add(TowerAssets.BatteryFolder, $"station_battery_{side}", () => PlainFloors.BatteryStation(right));
            Add(TowerAssets.DestinationFolder, $"destination_office(2)_{side}", () => ObjectiveFloors.Destination(right, balcony: false));
            Add(TowerAssets.DestinationFolder, $"destination_balcony(1)_{side}", () => ObjectiveFloors.Destination(right, balcony: true));
            Add(SocketFolder, $"floor_socket_{side}", () => ObjectiveFloors.Socket(right));
            Add(TowerAssets.ElevatorFolder, $"elevator_rail(3)_{side}", () => SideColumnPieces.Elevator(right, lamp: false));
            Add(TowerAssets.ElevatorFolder, $"elevator_lamp(1)_{side}", () => SideColumnPieces.Elevator(right, lamp: true));
            Add(TowerAssets.OuterWallFolder, $"wall_outer(3)_{side}", () => SideColumnPieces.OuterWall(right, pipes: false));
            Add(TowerAssets.OuterWallFolder, $"wall_pipes(1)_{side}", () => SideColumnPieces.OuterWall(right, pipes: true));
            Add(TowerAssets.FarWallFolder, $"wall_far_{side}", () => SideColumnPieces.FarWall(right));
        }

        CloudBlocker = new Template("cloud_blocker", SideColumnPieces.CloudBlocker);
    }

    /// <summary>Below "Prefabs/", where the socket floors are loaded from by path.</summary>
    public const string SocketFolder = "Floor/Socket";

    public static TowerTemplates Shared => SharedTemplates.Value;

    public Template CloudBlocker { get; }

    public IReadOnlyList<(string Folder, Template Template)> Entries => entries;

    /// <summary>Puts the templates into the host's resources, once per host.</summary>
    public void Register(GameHost host)
    {
        if (host.Resources.Load(SceneVocabulary.SocketLeftPath) is not null)
        {
            return;
        }

        foreach (var (folder, template) in entries)
        {
            host.Resources.Register(SceneVocabulary.PrefabsRoot + folder, template);
        }
    }

    private void Add(string folder, string name, Func<GameObject> build) => entries.Add((folder, new Template(name, build)));
}
