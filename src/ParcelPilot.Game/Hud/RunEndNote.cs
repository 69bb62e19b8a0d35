using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Parts;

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

    /// <summary>The run this note tells the end of: its manager's best, its director's score, its drone's hit points.</summary>
    public GameParts? parts;

    private int bestAtStart;
    private bool written;

    public int BestAtStart => bestAtStart;

    protected override void Start()
    {
        var manager = parts?.Manager;
        bestAtStart = manager is not null ? manager.MaxDeliveryCount : 0;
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
            var health = parts?.Health;
            reasonLabel.Text = health is not null && health.Health <= 0 ? healthText : batteryText;
        }

        var director = parts?.Director;
        var score = director is not null ? director.GetScore() : 0;
        newBestBadge?.SetActive(score > bestAtStart);
    }
}
