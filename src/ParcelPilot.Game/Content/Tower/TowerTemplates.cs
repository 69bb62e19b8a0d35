/*
 * Builds the catalogue of tower templates and hands it to a host. The private constructor fills
 * one list with a left and a right version of each column piece, pairing a resource folder with a
 * template that wraps a build method from the floor and side-column classes. Register then copies
 * that list into a host's resources. The cloud blocker has no side and stays outside the list, so
 * it is reached through its own property and not through a folder.
 */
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
    /// <summary>
    /// Lazy runs the constructor at first use and only once, even when several threads ask
    /// together; an exception thrown there is kept and thrown again on later access.
    /// </summary>
    private static readonly Lazy<TowerTemplates> SharedTemplates = new(() => new TowerTemplates());

    private readonly List<(string Folder, Template Template)> entries = [];

    private TowerTemplates()
    {
        // The loop variable is new in each pass, so each lambda keeps its own side: the first pass
        // gives "floor_plain(3)_left" with right = false, the second "floor_plain(3)_right" with
        // right = true.
        foreach (var right in new[] { false, true })
        {
            var side = FloorKit.Side(right);
            Add(TowerAssets.PlaceholderFolder, $"floor_plain(3)_{side}", () => PlainFloors.Plain(right, "floor_plain"));
            Add(TowerAssets.PlaceholderFolder, $"floor_plants(2)_{side}", () => PlainFloors.Plain(right, "floor_plants"));
            Add(TowerAssets.PlaceholderFolder, $"floor_window(2)_{side}", () => PlainFloors.Plain(right, "floor_window"));
            Add(TowerAssets.PlaceholderFolder, $"floor_rooftop(1)_{side}", () => PlainFloors.Plain(right, "floor_rooftop"));
            Add(TowerAssets.ObstacleFolder, $"obstacle_barrier(0.5)_{side}", () => PlainFloors.Barrier(right));
            Add(TowerAssets.PlaceholderFolder, $"floor_plain_coin(0.35)_{side}", () => LoosePickups.WithCoin(right, "floor_plain"));
            Add(TowerAssets.PlaceholderFolder, $"floor_window_battery(0.2)_{side}", () => LoosePickups.WithBattery(right, "floor_window"));
            Add(TowerAssets.PlaceholderFolder, $"floor_plants_repair(0.15)_{side}", () => LoosePickups.WithRepair(right, "floor_plants"));
            Add(TowerAssets.ObstacleFolder, $"obstacle_spikes_{side}", () => HazardFloors.Spikes(right));
            Add(TowerAssets.ObstacleFolder, $"obstacle_vent(0.6)_{side}", () => HazardFloors.Vent(right));
            Add(TowerAssets.ObstacleFolder, $"obstacle_drain(0.35)_{side}", () => HazardFloors.Drain(right));
            Add(TowerAssets.ObstacleFolder, $"obstacle_crates_{side}", () => PlainFloors.Crates(right));
            Add(TowerAssets.HealthFolder, $"station_health_{side}", () => ServiceFloors.HealthStation(right));
            Add(TowerAssets.BatteryFolder, $"station_battery_{side}", () => ServiceFloors.BatteryStation(right));
            Add(TowerAssets.DestinationFolder, $"destination_{side}", () => ObjectiveFloors.Destination(right));
            Add(SocketFolder, $"floor_socket_{side}", () => ObjectiveFloors.Socket(right));
            Add(TowerAssets.ElevatorFolder, $"elevator_girder(3)_{side}", () => SideColumnPieces.Elevator(right, withCar: false));
            Add(TowerAssets.ElevatorFolder, $"elevator_car(1)_{side}", () => SideColumnPieces.Elevator(right, withCar: true));
            Add(TowerAssets.OuterWallFolder, $"wall_outer_{side}", () => SideColumnPieces.OuterWall(right));
            Add(TowerAssets.FarWallFolder, $"wall_far_a_{side}", () => SideColumnPieces.FarWall(right, variant: false));
            Add(TowerAssets.FarWallFolder, $"wall_far_b_{side}", () => SideColumnPieces.FarWall(right, variant: true));
        }

        CloudBlocker = new Template("cloud_blocker", SideColumnPieces.CloudBlocker);
    }

    /// <summary>Below "Prefabs/", where the socket floors are loaded from by path.</summary>
    public const string SocketFolder = "Floor/Socket";

    public static TowerTemplates Shared => SharedTemplates.Value;

    public Template CloudBlocker { get; }

    /// <summary>
    /// In the order added: the whole left set, then the right. This is the list itself, seen
    /// read-only.
    /// </summary>
    public IReadOnlyList<(string Folder, Template Template)> Entries => entries;

    /// <summary>Puts the templates into the host's resources, once per host.</summary>
    public void Register(GameHost host)
    {
        // One path answers for the whole set, so it must be among those the loop below registers;
        // otherwise a second call would register everything again.
        if (host.Resources.Load(SceneVocabulary.SocketLeftPath) is not null)
        {
            return;
        }

        foreach (var (folder, template) in entries)
        {
            // The two strings are joined as they are, so the root has to bring its own trailing
            // slash.
            host.Resources.Register(SceneVocabulary.PrefabsRoot + folder, template);
        }
    }

    private void Add(string folder, string name, Func<GameObject> build) => entries.Add((folder, new Template(name, build)));
}
