using ParcelPilot.Engine.Audio;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// The tower's configuration assets: the eight loaders of the floor builder, the parcel loader
/// of the sockets and the providers that the floor templates name. Like every asset they are made
/// once with the game's content, live as long as it and are shared by every run; a provider's
/// state carries over. None of them holds a host: each call brings the host it serves.
/// </summary>
public sealed class TowerAssets
{
    public const string PlaceholderFolder = "Floor/Placeholder";
    public const string ObstacleFolder = "Floor/Obstacle";
    public const string HealthFolder = "Floor/Health";
    public const string BatteryFolder = "Floor/Battery";
    public const string DestinationFolder = "Floor/Destination";
    public const string ElevatorFolder = "Wall/Elevator";
    public const string OuterWallFolder = "Wall/Outer";
    public const string FarWallFolder = "Wall/Far";

    /// <summary>The parcels a socket draws from; their templates live below "Prefabs/Parcel/".</summary>
    public const string ParcelFolder = "Parcel";

    public TowerAssets(AudioLibrary sounds)
    {
        Sounds = sounds;
        DeliverySound = sounds.Get(SoundNames.Delivery);
    }

    /// <summary>The sound effects the floors play: stations, vents, drains, pickups.</summary>
    public AudioLibrary Sounds { get; }

    public PrefabLoader Placeholder { get; } = new(PlaceholderFolder);

    public PrefabLoader Obstacle { get; } = new(ObstacleFolder);

    public PrefabLoader HealthPickup { get; } = new(HealthFolder);

    public PrefabLoader BatteryPickup { get; } = new(BatteryFolder);

    public PrefabLoader Destination { get; } = new(DestinationFolder);

    public PrefabLoader Elevator { get; } = new(ElevatorFolder);

    public PrefabLoader OuterWall { get; } = new(OuterWallFolder);

    public PrefabLoader FarWall { get; } = new(FarWallFolder);

    public PrefabLoader Parcel { get; } = new(ParcelFolder);

    /// <summary>The jingle a destination plays when its parcel arrives.</summary>
    public AudioClip DeliverySound { get; }

    /// <summary>Battery stations: likelier the emptier the battery, while the run favours them.</summary>
    public BatteryPrefabLoadChanceProvider BatteryStation { get; } = Weighted(new BatteryPrefabLoadChanceProvider(), 1f);

    /// <summary>Health stations: a little more often once the drone is down to its last hit point.</summary>
    public HealthPrefabLoadChanceProvider HealthStation { get; } = Weighted(new HealthPrefabLoadChanceProvider { damagedHealthWeight = 2f }, 0.6f);

    /// <summary>Spikes grow common as the run gets harder.</summary>
    public DifficultyBasedPrefabLoadChancerProvider Spikes { get; } = Weighted(
        new DifficultyBasedPrefabLoadChancerProvider
        {
            difficultyPairs =
            [
                new(App.Difficulty.VERY_EASY, 0.3f),
                new(App.Difficulty.EASY, 0.6f),
                new(App.Difficulty.NORMAL, 1f),
                new(App.Difficulty.HARD, 1.5f),
                new(App.Difficulty.VERY_HARD, 2f),
            ],
        },
        0.3f);

    /// <summary>Crates only come once the player has a few deliveries behind them.</summary>
    public ScoreDependingDifficultyBasedPrefabLoadChancerProvider Crates { get; } = Weighted(
        new ScoreDependingDifficultyBasedPrefabLoadChancerProvider
        {
            _scoreToActivate = 3,
            difficultyPairs =
            [
                new(App.Difficulty.VERY_EASY, 0.4f),
                new(App.Difficulty.EASY, 0.6f),
                new(App.Difficulty.NORMAL, 0.8f),
                new(App.Difficulty.HARD, 1f),
                new(App.Difficulty.VERY_HARD, 1.2f),
            ],
        },
        0.4f);

    /// <summary>The loaders of the floor builder, in the order it initialises them.</summary>
    public IReadOnlyList<PrefabLoader> FloorBuilderLoaders => [Placeholder, Elevator, Obstacle, OuterWall, FarWall, HealthPickup, BatteryPickup, Destination];

    private static T Weighted<T>(T provider, float weight)
        where T : BasicPrefabLoadChanceProvider
    {
        provider.SetWeight(weight);
        return provider;
    }
}
