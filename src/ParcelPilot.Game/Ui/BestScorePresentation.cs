using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// The run's score and the best score on the retry screen, each after its translated label,
/// written every time the screen is shown. A label is looked up once; a key the table lacks
/// leaves it empty, so the line starts with the blank.
/// </summary>
public sealed class BestScorePresentation : Behaviour
{
    public TextLabel? _scoreText;
    public TextLabel? _bestScoreText;
    public string? _scoreKey;
    public string? _bestScoreKey;

    private string? _scoreLabel;
    private string? _bestScoreLabel;

    protected override void OnEnable()
    {
        _scoreLabel ??= Translate(_scoreKey);
        _bestScoreLabel ??= Translate(_bestScoreKey);

        var director = SceneDirector.Instance;
        var score = director.Exists() ? director.GetScore() : 0;
        var manager = MainManager.Instance;
        var best = manager.Exists() ? manager.MaxDeliveryCount : 0;
        if (_scoreText is not null)
        {
            _scoreText.Text = _scoreLabel + " " + score.ToString(CultureInfo.InvariantCulture);
        }

        if (_bestScoreText is not null)
        {
            _bestScoreText.Text = _bestScoreLabel + " " + best.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string? Translate(string? key)
    {
        if (key is null)
        {
            return null;
        }

        var table = MainManager.Instance.Exists() ? MainManager.Instance.Translations?.KeyValuePairs : null;
        return table is not null && table.TryGetValue(key, out var text) ? text : null;
    }
}
