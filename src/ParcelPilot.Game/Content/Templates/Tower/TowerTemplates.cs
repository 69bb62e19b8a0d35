using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Art;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// Every template the tower is built from, made once with the game's content, and their places in the
/// resource folders. A number in brackets is the template's weight in its loader's draw; the
/// side word ends every name. Templates that name a provider ignore their bracketed weight.
/// </summary>
public sealed class TowerTemplates
{
    private readonly List<(string Folder, Template Template)> entries = [];

    internal TowerTemplates(TowerLook look, TowerAssets assets, ArtLibrary art)
    {
        var kit = new FloorKit(look);
        var plain = new PlainFloors(kit, assets);
        var objectives = new ObjectiveFloors(kit, assets, art);
        var stations = new ServiceFloors(kit, assets);
        var hazards = new HazardFloors(kit, look, assets, art);
        var pickups = new LoosePickups(kit, look, assets);
        Pieces = new SideColumnPieces(look);
        Floors = plain;
        var pieces = Pieces;
        foreach (var right in new[] { false, true })
        {
            var side = FloorKit.Side(right);
            Add(TowerAssets.PlaceholderFolder, $"floor_plain(3)_{side}", () => plain.Plain(right, "floor_plain"));
            Add(TowerAssets.PlaceholderFolder, $"floor_plants(2)_{side}", () => plain.Plain(right, "floor_plants"));
            Add(TowerAssets.PlaceholderFolder, $"floor_window(2)_{side}", () => plain.Plain(right, "floor_window"));
            Add(TowerAssets.PlaceholderFolder, $"floor_rooftop(1)_{side}", () => plain.Plain(right, "floor_rooftop"));
            Add(TowerAssets.ObstacleFolder, $"obstacle_barrier(0.5)_{side}", () => plain.Barrier(right));
            Add(TowerAssets.PlaceholderFolder, $"floor_plain_coin(0.35)_{side}", () => pickups.WithCoin(right, "floor_plain"));
            Add(TowerAssets.PlaceholderFolder, $"floor_window_battery(0.2)_{side}", () => pickups.WithBattery(right, "floor_window"));
            Add(TowerAssets.PlaceholderFolder, $"floor_plants_repair(0.15)_{side}", () => pickups.WithRepair(right, "floor_plants"));
            Add(TowerAssets.ObstacleFolder, $"obstacle_spikes_{side}", () => hazards.Spikes(right));
            Add(TowerAssets.ObstacleFolder, $"obstacle_vent(0.6)_{side}", () => hazards.Vent(right));
            Add(TowerAssets.ObstacleFolder, $"obstacle_drain(0.35)_{side}", () => hazards.Drain(right));
            Add(TowerAssets.ObstacleFolder, $"obstacle_crates_{side}", () => plain.Crates(right));
            Add(TowerAssets.HealthFolder, $"station_health_{side}", () => stations.HealthStation(right));
            Add(TowerAssets.BatteryFolder, $"station_battery_{side}", () => stations.BatteryStation(right));
            Add(TowerAssets.DestinationFolder, $"destination_{side}", () => objectives.Destination(right));
            Add(SocketFolder, $"floor_socket_{side}", () => objectives.Socket(right));
            Add(TowerAssets.ElevatorFolder, $"elevator_girder(3)_{side}", () => pieces.Elevator(right, withCar: false));
            Add(TowerAssets.ElevatorFolder, $"elevator_car(1)_{side}", () => pieces.Elevator(right, withCar: true));
            Add(TowerAssets.OuterWallFolder, $"wall_outer_{side}", () => pieces.OuterWall(right));
            Add(TowerAssets.FarWallFolder, $"wall_far_a_{side}", () => pieces.FarWall(right, variant: false));
            Add(TowerAssets.FarWallFolder, $"wall_far_b_{side}", () => pieces.FarWall(right, variant: true));
        }

        CloudBlocker = new Template("cloud_blocker", pieces.CloudBlocker);
    }

    /// <summary>Below "Prefabs/", where the socket floors are loaded from by path.</summary>
    public const string SocketFolder = "Floor/Socket";

    /// <summary>The side-column pieces, for the start of the tower.</summary>
    internal SideColumnPieces Pieces { get; }

    /// <summary>The plain floors, for the start of the tower.</summary>
    internal PlainFloors Floors { get; }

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
