using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tower;

/// <summary>Weighs a template by the run's score, through the threshold nearest to it.</summary>
public sealed class ScoreBasedPrefabLoadChanceProvider : BasicPrefabLoadChanceProvider
{
    public const string NoExactMatchLog = "No exact match found. Closest threshold: ";

    public ThresholdPair[] thresholdPairs = [];

    public override float GetWeight()
    {
        var director = SceneDirector.Instance;
        return GetRememberedValue(director.Exists() ? director.GetScore() : 0);
    }

    /// <summary>
    /// The value of the pair whose threshold is the score; otherwise of the nearest one (the
    /// earlier of two as near), which is logged so a missing threshold shows up while tuning.
    /// </summary>
    public float GetRememberedValue(int thresholdValue)
    {
        var closestThreshold = int.MaxValue;
        var closestValue = 0f;
        var closestDistance = long.MaxValue;
        for (var i = 0; i < thresholdPairs.Length; i++)
        {
            var pair = thresholdPairs[i];
            if (pair.threshold == thresholdValue)
            {
                return pair.rememberedValue;
            }

            var distance = Math.Abs((long)pair.threshold - thresholdValue);
            if (distance < closestDistance)
            {
                closestDistance = distance;
                closestThreshold = pair.threshold;
                closestValue = pair.rememberedValue;
            }
        }

        var director = SceneDirector.Instance;
        if (director.Exists())
        {
            director.Host.Log.Info(NoExactMatchLog + closestThreshold.ToString(CultureInfo.InvariantCulture));
        }

        return closestValue;
    }

    /// <summary>A score and the weight remembered for it.</summary>
    public sealed record ThresholdPair(int threshold, float rememberedValue);
}
