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
        var n = Math.Min(leftColumn.floorCount, rightColumn.floorCount);
        if (!placed || n < 1 || (floorFinishedCalls.Count > 0 && lastFinishedFloor >= n))
        {
            return;
        }

        floorFinishedCalls.Add(n);
        lastFinishedFloor = n;
        var y = (n == leftColumn.floorCount ? leftColumn.instantiationYThreshold : rightColumn.instantiationYThreshold) - floorHeight;
        FloorFinishedEvent(n, y, leftColumn.finishedFloors[n], rightColumn.finishedFloors[n]);
    }

    // The right column is served first here, the left one after it.
    private bool FloorLeftBeforeRight(float reach)
    {
        var placed = Serve(rightColumn, leftColumn, reach);
        return Serve(leftColumn, rightColumn, reach) | placed;
    }

    private bool FloorRightBeforeLeft(float reach)
    {
        var placed = Serve(leftColumn, rightColumn, reach);
        return Serve(rightColumn, leftColumn, reach) | placed;
    }

    private bool Serve(FloorColumn column, FloorColumn other, float reach)
    {
        if (column.instantiationYThreshold > reach)
        {
            return false;
        }

        InstantiateFloorPrefab(column, other);
        return true;
    }

    private void InstantiateFloorPrefab(FloorColumn column, FloorColumn other)
    {
        var choice = default(FloorChoice);
        for (var attempt = 1; attempt <= MaxFloorChoiceAttempts; attempt++)
        {
            var destination = column.Draw(destinationPrefabLoader, Host);
            var plain = GetNonObjectiveFloorPrefab(column);
            var socket = column.IsRight ? floorSocketRightPrefab : floorSocketLeftPrefab;
            choice = GetFloorPrefab(new FloorChoice(destination, FloorType.DESTINATION), new FloorChoice(socket, FloorType.SOCKET), plain);
            if (IsAllowedAfter(choice, column.previousFloorPrefab, other.previousFloorType))
            {
                break;
            }

            if (attempt == MaxFloorChoiceAttempts)
            {
                Host.Log.Warning(column.IsRight ? "No different right floor found; placing a repeat." : "No different left floor found; placing a repeat.");
            }
        }

        column.previousFloorPrefab = choice.Prefab;
        column.previousFloorType = choice.Type;
        FloorChosenEvent(choice.Type);
        var x = column.IsRight ? instantiationRightX : instantiationLeftX;
        var parent = column.IsRight ? rightBlockParent : leftBlockParent;
        var instance = instantiatePrefab(choice.Prefab, x, column.instantiationYThreshold, parent);
        FloorInstantiatedCommon(choice, instance);
        column.instantiationYThreshold = (instance is null ? column.instantiationYThreshold : instance.Transform.Position.Y) + floorHeight;
        column.floorCount++;
        column.finishedFloors[column.floorCount] = choice.Type;
    }

    /// <summary>Never the column's last template again, and never the other column's last special kind.</summary>
    private static bool IsAllowedAfter(FloorChoice choice, Engine.Core.Template? previousInColumn, FloorType previousInOtherColumn) =>
        !ReferenceEquals(choice.Prefab, previousInColumn)
        && (choice.Type == FloorType.PLACEHOLDER || choice.Type != previousInOtherColumn);

    /// <summary>The four plain kinds drawn for one column, each from its loader's map of that side.</summary>
    private FloorChoice GetNonObjectiveFloorPrefab(FloorColumn column) => GetNonObjectiveFloorPrefab(
        new FloorChoice(column.Draw(placeholderPrefabLoader, Host), FloorType.PLACEHOLDER),
        new FloorChoice(column.Draw(obstaclePrefabLoader, Host), FloorType.OBSTACLE),
        new FloorChoice(column.Draw(healthPickupPrefabLoader, Host), FloorType.PICKUP_HEALTH),
        new FloorChoice(column.Draw(batteryPickupPrefabLoader, Host), FloorType.PICKUP_BATTERY));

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
