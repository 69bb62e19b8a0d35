using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Hud;

/// <summary>
/// Tells on the retry screen why the run ended (an empty battery or no hit points left) and
/// marks a best that this run has raised. It notes the best at the start of the run, since the
/// director raises the stored best at every delivery.
/// </summary>
public sealed class RunEndNote : Behaviour
{
    public GameObject? retryCanvas;
    public TextLabel? reasonLabel;
    public GameObject? newBestBadge;
    public string batteryText = string.Empty;
    public string healthText = string.Empty;

    private int bestAtStart;
    private bool written;

    public int BestAtStart => bestAtStart;

    protected override void Start()
    {
        var manager = MainManager.Instance;
        bestAtStart = manager.Exists() ? manager.MaxDeliveryCount : 0;
        newBestBadge?.SetActive(false);
    }

    protected override void Update()
    {
        if (written || retryCanvas is null || !retryCanvas.ActiveInHierarchy)
        {
            return;
        }

        written = true;
        if (reasonLabel is not null)
        {
            var health = PlayerHealth.Instance;
            reasonLabel.Text = health.Exists() && health.Health <= 0 ? healthText : batteryText;
        }

        var director = SceneDirector.Instance;
        var score = director.Exists() ? director.GetScore() : 0;
        newBestBadge?.SetActive(score > bestAtStart);
    }
}
