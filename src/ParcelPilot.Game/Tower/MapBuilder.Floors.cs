using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;

namespace ParcelPilot.Game.Tower;

// The two floor columns: which floor comes next, placing it, and announcing finished floors.
public sealed partial class MapBuilder
{
    /// <summary>
    /// How often a column may draw again before it takes a repeat; only content that offers a
    /// column a single choice ever gets that far.
    /// </summary>
    internal const int MaxFloorChoiceAttempts = 64;

    private void instantiateFloors(float reach)
    {
        var placed = Host.Random.Value() < 0.5f ? FloorLeftBeforeRight(reach) : FloorRightBeforeLeft(reach);
        var n = Math.Min(leftFloorCount, rightFloorCount);
        if (!placed || n < 1 || (floorFinishedCalls.Count > 0 && lastFinishedFloor >= n))
        {
            return;
        }

        floorFinishedCalls.Add(n);
        lastFinishedFloor = n;
        var y = (n == leftFloorCount ? instantiationLeftYThreshold : instantiationRightYThreshold) - floorHeight;
        FloorFinishedEvent(n, y, leftFinishedFloors[n], rightFinishedFloors[n]);
    }

    // The right column is served first here, the left one after it.
    private bool FloorLeftBeforeRight(float reach)
    {
        var placed = ServeRight(reach);
        return ServeLeft(reach) | placed;
    }

    private bool FloorRightBeforeLeft(float reach)
    {
        var placed = ServeLeft(reach);
        return ServeRight(reach) | placed;
    }

    private bool ServeLeft(float reach)
    {
        if (instantiationLeftYThreshold > reach)
        {
            return false;
        }

        InstantiateLeftFloorPrefab();
        return true;
    }

    private bool ServeRight(float reach)
    {
        if (instantiationRightYThreshold > reach)
        {
            return false;
        }

        InstantiateRightFloorPrefab();
        return true;
    }

    private void InstantiateLeftFloorPrefab()
    {
        var choice = default(FloorChoice);
        for (var attempt = 1; attempt <= MaxFloorChoiceAttempts; attempt++)
        {
            var destination = destinationPrefabLoader?.GetRandomLeftPrefab(Host);
            var plain = GetNonObjectiveLeftFloorPrefab();
            choice = GetFloorPrefab(new FloorChoice(destination, FloorType.DESTINATION), new FloorChoice(floorSocketLeftPrefab, FloorType.SOCKET), plain);
            if (IsAllowedAfter(choice, _previousLeftfloorPrefab, _previousRightFloorType))
            {
                break;
            }

            if (attempt == MaxFloorChoiceAttempts)
            {
                Host.Log.Warning("No different left floor found; placing a repeat.");
            }
        }

        _previousLeftfloorPrefab = choice.Prefab;
        _previousLeftFloorType = choice.Type;
        FloorChosenEvent(choice.Type);
        var instance = instantiatePrefab(choice.Prefab, instantiationLeftX, instantiationLeftYThreshold, leftBlockParent);
        FloorInstantiatedCommon(choice, instance);
        instantiationLeftYThreshold = (instance is null ? instantiationLeftYThreshold : instance.Transform.Position.Y) + floorHeight;
        leftFloorCount++;
        leftFinishedFloors[leftFloorCount] = choice.Type;
    }

    private void InstantiateRightFloorPrefab()
    {
        var choice = default(FloorChoice);
        for (var attempt = 1; attempt <= MaxFloorChoiceAttempts; attempt++)
        {
            var destination = destinationPrefabLoader?.GetRandomRightPrefab(Host);
            var plain = GetNonObjectiveRightFloorPrefab();
            choice = GetFloorPrefab(new FloorChoice(destination, FloorType.DESTINATION), new FloorChoice(floorSocketRightPrefab, FloorType.SOCKET), plain);
            if (IsAllowedAfter(choice, _previousRightfloorPrefab, _previousLeftFloorType))
            {
                break;
            }

            if (attempt == MaxFloorChoiceAttempts)
            {
                Host.Log.Warning("No different right floor found; placing a repeat.");
            }
        }

        _previousRightfloorPrefab = choice.Prefab;
        _previousRightFloorType = choice.Type;
        FloorChosenEvent(choice.Type);
        var instance = instantiatePrefab(choice.Prefab, instantiationRightX, instantiationRightYThreshold, rightBlockParent);
        FloorInstantiatedCommon(choice, instance);
        instantiationRightYThreshold = (instance is null ? instantiationRightYThreshold : instance.Transform.Position.Y) + floorHeight;
        rightFloorCount++;
        rightFinishedFloors[rightFloorCount] = choice.Type;
    }

    /// <summary>Never the column's last template again, and never the other column's last special kind.</summary>
    private static bool IsAllowedAfter(FloorChoice choice, Engine.Templates.Template? previousInColumn, FloorType previousInOtherColumn) =>
        !ReferenceEquals(choice.Prefab, previousInColumn)
        && (choice.Type == FloorType.PLACEHOLDER || choice.Type != previousInOtherColumn);

    private FloorChoice GetNonObjectiveLeftFloorPrefab() => GetNonObjectiveFloorPrefab(
        new FloorChoice(placeholderPrefabLoader?.GetRandomLeftPrefab(Host), FloorType.PLACEHOLDER),
        new FloorChoice(obstaclePrefabLoader?.GetRandomLeftPrefab(Host), FloorType.OBSTACLE),
        new FloorChoice(healthPickupPrefabLoader?.GetRandomLeftPrefab(Host), FloorType.PICKUP_HEALTH),
        new FloorChoice(batteryPickupPrefabLoader?.GetRandomLeftPrefab(Host), FloorType.PICKUP_BATTERY));

    private FloorChoice GetNonObjectiveRightFloorPrefab() => GetNonObjectiveFloorPrefab(
        new FloorChoice(placeholderPrefabLoader?.GetRandomRightPrefab(Host), FloorType.PLACEHOLDER),
        new FloorChoice(obstaclePrefabLoader?.GetRandomRightPrefab(Host), FloorType.OBSTACLE),
        new FloorChoice(healthPickupPrefabLoader?.GetRandomRightPrefab(Host), FloorType.PICKUP_HEALTH),
        new FloorChoice(batteryPickupPrefabLoader?.GetRandomRightPrefab(Host), FloorType.PICKUP_BATTERY));

    /// <summary>
    /// One draw decides among the plain kinds. While battery stations are allowed they take the
    /// bottom of the range; the shares of the others are not made smaller for it.
    /// </summary>
    private FloorChoice GetNonObjectiveFloorPrefab(FloorChoice placeholder, FloorChoice obstacle, FloorChoice health, FloorChoice battery)
    {
        var v = Host.Random.Value();
        var a = placeholderPrefabLoader?.GetTotalWeight() ?? 0f;
        var b = obstaclePrefabLoader?.GetTotalWeight() ?? 0f;
        var c = healthPickupPrefabLoader?.GetTotalWeight() ?? 0f;
        if (floorAddAfterBatteryPickupCount >= minFloorCountBeforeBatteryPickupSpawn && v <= batteryFloorSpawnProbability)
        {
            return battery;
        }

        var s = a + b + c;
        if (v <= b / s)
        {
            return obstacle;
        }

        return v <= (b / s) + (c / s) ? health : placeholder;
    }

    /// <summary>
    /// A pending objective is held back for a few attempts, then grows more likely with every
    /// attempt of either column. A pending destination wins over a pending socket.
    /// </summary>
    private FloorChoice GetFloorPrefab(FloorChoice destination, FloorChoice socket, FloorChoice plain)
    {
        FloorChoice objective;
        if (addDestination)
        {
            objective = destination;
        }
        else if (addSocket)
        {
            objective = socket;
        }
        else
        {
            return plain;
        }

        return GetRandomObject(objective, plain);
    }

    private FloorChoice GetRandomObject(FloorChoice objective, FloorChoice plain)
    {
        floorAddAfterObjectiveCount += floorAddCountWeight;
        if (floorAddAfterObjectiveCount < minFloorCountBeforeObjectiveSpawn)
        {
            return plain;
        }

        var p = Math.Clamp(floorAddAfterObjectiveCount / 100f, 0f, 1f);
        return Host.Random.Value() <= p ? objective : plain;
    }

    private void FloorInstantiatedCommon(FloorChoice choice, GameObject? instance)
    {
        // A floor whose template could not be drawn leaves a gap; the loader has said why.
        if (instance is not null)
        {
            if (choice.Type == FloorType.SOCKET)
            {
                Host.Log.Info("added socket");
                addSocket = false;
                SetNewObjective(instance);
                InstantiateUpperCloudBlocker(instance);
            }
            else if (choice.Type == FloorType.DESTINATION)
            {
                Host.Log.Info("added destination");
                addDestination = false;
                SetNewObjective(instance);
                InstantiateUpperCloudBlocker(instance);
            }
        }

        if (choice.Type == FloorType.PICKUP_BATTERY)
        {
            floorAddAfterBatteryPickupCount = 0;
        }
        else
        {
            floorAddAfterBatteryPickupCount++;
        }
    }

    private void SetNewObjective(GameObject instance)
    {
        if (SceneDirector.Instance.Exists())
        {
            SceneDirector.Instance.NewObjective(instance);
        }

        floorAddAfterObjectiveCount = 0;
    }

    private void InstantiateUpperCloudBlocker(GameObject reference)
    {
        if (upperCloudBlockerPrefab is null)
        {
            return;
        }

        var y = reference.Transform.Position.Y + (floorCountTillBlocker * PlacementUtility.GetPrefabHeight(reference));
        upperCloudBlocker = instantiatePrefab(upperCloudBlockerPrefab, 0f, y, null);
        Host.Log.Info("instantiated cloud blocker");
    }
}
