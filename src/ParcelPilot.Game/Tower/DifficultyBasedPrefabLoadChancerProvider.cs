using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tower;

/// <summary>
/// Weighs a template by the run's difficulty. The weight of the last difficulty that had a pair
/// is kept and answered for a difficulty without one.
/// </summary>
public class DifficultyBasedPrefabLoadChancerProvider : BasicPrefabLoadChanceProvider
{
    public DifficultyPair[] difficultyPairs = [];

    public override float GetWeight()
    {
        var director = SceneDirector.Instance;
        return GetWeightForDifficulty(director.Exists() ? director.Difficulty : Difficulty.VERY_EASY);
    }

    private float GetWeightForDifficulty(Difficulty difficulty)
    {
        for (var i = 0; i < difficultyPairs.Length; i++)
        {
            if (difficultyPairs[i].difficulty == difficulty)
            {
                weight = difficultyPairs[i].weight;
                return weight;
            }
        }

        return weight;
    }

    /// <summary>One difficulty and the weight the template has at it.</summary>
    public sealed record DifficultyPair(Difficulty difficulty, float weight);
}
