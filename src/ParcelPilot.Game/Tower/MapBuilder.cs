using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;
using ParcelPilot.Engine.Rendering;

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

    private readonly HashSet<int> floorFinishedCalls = [];
    private readonly FloorColumn leftColumn = new(right: false);
    private readonly FloorColumn rightColumn = new(right: true);
    private readonly OrderedDictionary<GameObject, float> instantiatedObjects = [];

    private Template? floorSocketLeftPrefab;
    private Template? floorSocketRightPrefab;
    private float floorHeight;
    private int lastFinishedFloor;
    private int floorAddAfterObjectiveCount;
    private int floorAddAfterBatteryPickupCount;
    private GameObject? upperCloudBlocker;
    private bool floorsReady;

    public MapBuilder()
    {
        blockerMapBuilderSegment = new MapBuilderSegment();
        outerWallMapBuilderSegment = new MapBuilderSegment();
        outerFarWallMapBuilderSegment = new MapBuilderSegment();
        activationWindow = new ActivationWindow(this, instantiatedObjects);
    }

    private static MapBuilder? instance;

    public static MapBuilder? Instance => instance;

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

    /// <summary>Everything placed so far with the height it was placed at, in placing order.</summary>
    public IReadOnlyDictionary<GameObject, float> InstantiatedObjects => instantiatedObjects;

    public float FloorHeight => floorHeight;

    internal int FloorAddAfterObjectiveCount
    {
        get => floorAddAfterObjectiveCount;
        set => floorAddAfterObjectiveCount = value;
    }

    internal int FloorAddAfterBatteryPickupCount
    {
        get => floorAddAfterBatteryPickupCount;
        set => floorAddAfterBatteryPickupCount = value;
    }

    internal int LeftFloorCount => leftColumn.floorCount;

    internal int RightFloorCount => rightColumn.floorCount;

    internal float InstantiationLeftYThreshold => leftColumn.instantiationYThreshold;

    internal float InstantiationRightYThreshold => rightColumn.instantiationYThreshold;

    public void FloorChosenEvent(FloorType floorType) => EventFloorChosen?.Invoke(floorType);

    public void FloorFinishedEvent(int floor, float y, FloorType leftFloorType, FloorType rightFloorType)
    {
        Host.Log.InfoFormat("Floor {0} finished. Y value: {1}", floor, y);
        EventFloorFinished?.Invoke(floor, y, leftFloorType, rightFloorType);
    }

    protected override void Awake()
    {
        SingleInstance.Claim(ref instance, this);
    }

    protected override void Start()
    {
        placeholderPrefabLoader?.Initialize(Host);
        blockerPrefabLoader?.Initialize(Host);
        obstaclePrefabLoader?.Initialize(Host);
        outerWallFloorPrefabLoader?.Initialize(Host);
        outerWallFarFloorPrefabLoader?.Initialize(Host);
        healthPickupPrefabLoader?.Initialize(Host);
        batteryPickupPrefabLoader?.Initialize(Host);
        destinationPrefabLoader?.Initialize(Host);

        floorSocketLeftPrefab = Host.Resources.Load(socketPrefabPath + "floor_socket_left");
        floorSocketRightPrefab = Host.Resources.Load(socketPrefabPath + "floor_socket_right");

        floorHeight = PlacementUtility.GetPrefabHeight(placeholderPrefabLoader?.GetRandomLeftPrefab(Host));
        leftColumn.instantiationYThreshold = StartHeight(leftFloorTag) + floorHeight;
        rightColumn.instantiationYThreshold = StartHeight(rightFloorTag) + floorHeight;
        if (instantiationLeftX == 0f)
        {
            instantiationLeftX = PlacementUtility.GetXValueOfFirstObjectWithTag(Host, leftFloorTag);
        }

        if (instantiationRightX == 0f)
        {
            instantiationRightX = PlacementUtility.GetXValueOfFirstObjectWithTag(Host, rightFloorTag);
        }

        // A floor without height would be stacked on the same spot every frame, without end.
        floorsReady = floorHeight > 0f;
        if (!floorsReady)
        {
            Host.Log.Error("Placeholder floors have no height; the floor columns are not built.");
        }

        PrepareSideColumns();
    }

    protected override void Update()
    {
        if (!TryGetView(out var cameraY, out var orthographicSize))
        {
            return;
        }

        if (floorsReady)
        {
            instantiateFloors(cameraY + orthographicSize + cameraHeightOffset);
        }

        instantiateSegments();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
    }

    /// <summary>Places a template at (x, y) and records it for the activation pass; null places nothing.</summary>
    private GameObject? instantiatePrefab(Template? prefab, float x, float y, Transform? parent)
    {
        if (prefab is null)
        {
            return null;
        }

        var instance = Instantiate(prefab, new Vector3(x, y, 0f), Quaternion.Identity);
        instantiatedObjects[instance] = y;
        activationWindow.Add(instance, y);
        if (parent is not null)
        {
            instance.Transform.SetParent(parent, worldPositionStays: true);
        }

        return instance;
    }

    /// <summary>
    /// The highest start piece with the tag; a scene without any starts that column on the
    /// ground line, rather than at the bottom of the number range where nothing would ever rise.
    /// </summary>
    private float StartHeight(string tag)
    {
        var highest = PlacementUtility.GetHighestGameObjectYPosition(Host, tag);
        return highest == float.MinValue ? 0f : highest;
    }

    private bool TryGetView(out float cameraY, out float orthographicSize)
    {
        var camera = Host.Rendering.MainCamera;
        if (camera is null)
        {
            cameraY = 0f;
            orthographicSize = 0f;
            return false;
        }

        cameraY = camera.Transform.Position.Y;
        orthographicSize = camera.OrthographicSize;
        return true;
    }
}
