using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Enemies;

/// <summary>Proximity activation that also waits for a few deliveries: how many is drawn per object.</summary>
// The type keeps the name the game's rules give it, misspelling and all, so templates and logs name it alike.
public sealed class ActivaneObjectsOnYAndScore : ActivateObjectsOnY
{
    public int _minScoreActivationThreshold = 3;
    public int _maxScoreActivationThreshold = 5;

    private int _scoreActivationThreshold;

    public int ScoreActivationThreshold => _scoreActivationThreshold;

    protected override void Awake() => _scoreActivationThreshold = Host.Random.Range(_minScoreActivationThreshold, _maxScoreActivationThreshold);

    protected override bool DoActivate()
    {
        if (!base.DoActivate())
        {
            return false;
        }

        var director = SceneDirector.Instance;
        // Without a live director the score counts as 0, so a drawn threshold of 3 keeps the
        // objects off.
        var score = director.Exists() ? director.GetScore() : 0;
        return score >= _scoreActivationThreshold;
    }
}
