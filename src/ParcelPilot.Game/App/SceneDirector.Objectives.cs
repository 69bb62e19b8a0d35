using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Floors;

namespace ParcelPilot.Game.App;

// The objective protocol: what the floor builder is asked for after a release, a delivery or a
// failed delivery, and the difficulty drawn after each delivery.
public sealed partial class SceneDirector
{
    /// <summary>A parcel has arrived at the destination: count it and ask for the next socket.</summary>
    public void DestinationReached()
    {
        if (scoreCounter.Exists())
        {
            scoreCounter.Scored();
            var manager = MainManager.Instance;
            if (manager.Exists())
            {
                manager.MaxDeliveryCount = Math.Max(manager.MaxDeliveryCount, scoreCounter.counterValue);
            }
        }

        if (blockBuilder.Exists())
        {
            blockBuilder.AddSocket = true;
        }

        difficulty = RandomDifficultySelection((float)GetScore() / _scoreDenominator);
        RemoveCurrentCloudBlocker();
        currentObjective = null;
    }

    /// <summary>The parcel has left its socket: ask for its destination.</summary>
    public void ParcelReleased()
    {
        if (blockBuilder.Exists())
        {
            blockBuilder.AddDestination = true;
        }

        RemoveCurrentCloudBlocker();
        currentObjective = null;
    }

    /// <summary>A timed parcel ran out: its destination is no longer wanted, a new socket is.</summary>
    public void DeliveryFailed()
    {
        if (blockBuilder.Exists())
        {
            blockBuilder.AddDestination = false;
            blockBuilder.AddSocket = true;
        }

        RemoveCurrentCloudBlocker();
        if (currentObjective.Exists())
        {
            currentObjective.GetComponent<DestinationFloor>()?.DisableDestination();
        }

        currentObjective = null;
    }

    public void NewObjective(GameObject objective) => currentObjective = objective;

    /// <summary>
    /// Draws a difficulty with the weights the curves give at x. A difficulty listed twice keeps
    /// the place of its first curve and the weight of its last; a draw that finds nothing is EASY.
    /// </summary>
    internal Difficulty RandomDifficultySelection(float x)
    {
        var curves = DifficultyCurves ?? [];
        var order = new Difficulty[curves.Length];
        var weights = new float[curves.Length];
        var count = 0;
        for (var i = 0; i < curves.Length; i++)
        {
            var entry = curves[i];
            if (entry is null)
            {
                continue;
            }

            var slot = Array.IndexOf(order, entry.difficulty, 0, count);
            if (slot < 0)
            {
                slot = count++;
                order[slot] = entry.difficulty;
            }

            weights[slot] = entry.curve.Evaluate(x);
        }

        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            total += weights[i];
        }

        var r = Host.Random.Range(0f, total);
        var running = 0f;
        for (var i = 0; i < count; i++)
        {
            running += weights[i];
            if (r <= running)
            {
                return order[i];
            }
        }

        return Difficulty.EASY;
    }

    private void RemoveCurrentCloudBlocker()
    {
        if (!blockBuilder.Exists())
        {
            return;
        }

        if (blockBuilder.UpperCloudBlocker.Exists())
        {
            Destroy(blockBuilder.UpperCloudBlocker);
        }

        blockBuilder.UpperCloudBlocker = null;
    }
}
