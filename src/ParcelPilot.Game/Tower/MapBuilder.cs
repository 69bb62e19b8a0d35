using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Templates;
using ParcelPilot.Game.Floors;

namespace ParcelPilot.Game.Tower;

/// <summary>
/// Builds the endless tower while the drone climbs: two columns of floors kept filled above the
/// view, the objective floors the run director asks for, a cloud blocker above each objective,
/// three pairs of side columns, and the switching off of floors far below the drone.
/// </summary>
public sealed partial class MapBuilder : Behaviour
{
    public const string socketPrefabPath = "Prefabs/Floor/Socket/";
    public const string leftFloorTag = "floor_left";
    public const string rightFloorTag = "floor_right";

    public PrefabLoader? placeholderPrefabLoader;
    public PrefabLoader? blockerPrefabLoader;
    public PrefabLoader? obstaclePrefabLoader;
    public PrefabLoader? healthPickupPrefabLoader;
    public PrefabLoader? batteryPickupPrefabLoader;
    public PrefabLoader? destinationPrefabLoader;
    public PrefabLoader? outerWallFloorPrefabLoader;
    public PrefabLoader? outerWallFarFloorPrefabLoader;

    public Transform? leftBlockParent;
    public Transform? rightBlockParent;

    public float instantiationLeftX;
    public float instantiationRightX;
    public float cameraHeightOffset = 40f;
    public int floorCountTillBlocker = 3;
    public Template? upperCloudBlockerPrefab;
    public int floorAddCountWeight = 5;
    public int minFloorCountBeforeObjectiveSpawn = 25;
    public int minFloorCountBeforeBatteryPickupSpawn = 25;
    public float batteryFloorSpawnProbability = 0.33f;
    public bool addDestination;
    public bool addSocket;

    private GameObject? upperCloudBlocker;

    public static MapBuilder? Instance { get; private set; }

    /// <summary>A floor number has been reached by both columns: number, placement height, left and right kind.</summary>
    public event Action<int, float, FloorType, FloorType>? EventFloorFinished;

    /// <summary>The kind of the floor just chosen for a column, before it is placed.</summary>
    public event Action<FloorType>? EventFloorChosen;

    public bool AddDestination
    {
        get => addDestination;
        set => addDestination = value;
    }

    public bool AddSocket
    {
        get => addSocket;
        set => addSocket = value;
    }

    /// <summary>The cloud blocker now standing above the objective, or null.</summary>
    public GameObject? UpperCloudBlocker
    {
        get => upperCloudBlocker;
        set => upperCloudBlocker = value;
    }

    protected override void Awake()
    {
        if (Instance.Exists() && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void FloorChosenEvent(FloorType floorType) => EventFloorChosen?.Invoke(floorType);

    public void FloorFinishedEvent(int floor, float y, FloorType leftFloorType, FloorType rightFloorType)
    {
        Host.Log.InfoFormat("Floor {0} finished. Y value: {1}", floor, y);
        EventFloorFinished?.Invoke(floor, y, leftFloorType, rightFloorType);
    }
}
