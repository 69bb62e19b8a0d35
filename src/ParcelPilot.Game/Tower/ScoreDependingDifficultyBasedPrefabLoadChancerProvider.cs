using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tower;

/// <summary>
/// A difficulty weight that only counts within a band of scores: nothing before
/// <see cref="_scoreToActivate"/>, nothing from <see cref="_scoreToDeactivate"/> on (when that is 1 or more).
/// </summary>
public sealed class ScoreDependingDifficultyBasedPrefabLoadChancerProvider : DifficultyBasedPrefabLoadChancerProvider
{
    public int _scoreToActivate;
    public int _scoreToDeactivate;

    public override float GetWeight()
    {
        var director = SceneDirector.Instance;
        var score = director.Exists() ? director.GetScore() : 0;
        if (score < _scoreToActivate || (_scoreToDeactivate >= 1 && score >= _scoreToDeactivate))
        {
            return 0f;
        }

        return base.GetWeight();
    }
}
