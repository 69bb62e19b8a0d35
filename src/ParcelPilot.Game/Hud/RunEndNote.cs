using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Hud;

/// <summary>
/// Tells on the retry screen why the run ended (an empty battery or no hit points left) and
/// marks a best that this run has raised. It notes the best at the start of the run, since the
/// director raises the stored best at every delivery. The tip under the card is drawn from the
/// tips about the way the run ended (the battery's, or dodging and mending), and its lines are
/// evened out so that no word stands alone on the last one.
/// </summary>
public sealed class RunEndNote : Behaviour
{
    public GameObject? retryCanvas;
    public TextLabel? reasonLabel;
    public GameObject? newBestBadge;
    public string batteryText = string.Empty;
    public string healthText = string.Empty;
    public TextLabel? tipLabel;
    public YamlReader? tips;
    public string[] batteryTips = [];
    public string[] healthTips = [];

    /// <summary>The run this note tells the end of: its manager's best, its director's score, its drone's hit points.</summary>
    public GameParts? parts;

    private int bestAtStart;
    private float? fullWidth;
    private bool written;

    public int BestAtStart => bestAtStart;

    /// <summary>
    /// Narrows a wrapped label's rectangle to the least width at which its text keeps the number
    /// of lines it has at full width, so the lines come out about even.
    /// </summary>
    public static void EvenLines(TextLabel label, float fullWidth)
    {
        var rect = label.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        rect.SizeDelta = new System.Numerics.Vector2(fullWidth, rect.SizeDelta.Y);
        var size = label.LaidFontSize;
        var lines = new List<TextLine>();
        TextLayout.BreakLines(label.Text, size, fullWidth, label.Measurer, lines);
        var count = lines.Count;
        var width = fullWidth;
        while (count > 1 && width > fullWidth * 0.5f)
        {
            lines.Clear();
            TextLayout.BreakLines(label.Text, size, width - 4f, label.Measurer, lines);
            if (lines.Count != count)
            {
                break;
            }

            width -= 4f;
        }

        rect.SizeDelta = new System.Numerics.Vector2(width, rect.SizeDelta.Y);
        label.SizeCap = size;
    }

    private bool EndedByHealth() => parts?.Health is { } health && health.Health <= 0;

    private void WriteTip(string[] keys)
    {
        if (tipLabel is null || tips is null || keys.Length == 0)
        {
            return;
        }

        if (tips.KeyValuePairs is null)
        {
            tips.ReadYamlFile(Host);
        }

        var key = keys[Host.CosmeticRandom.Range(0, keys.Length)];
        if (tips.KeyValuePairs is { } map && map.TryGetValue(key, out var text))
        {
            var full = tipLabel.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
            tipLabel.Text = text;
            EvenLines(tipLabel, fullWidth ?? full);
            fullWidth ??= full;
        }
    }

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
            reasonLabel.Text = EndedByHealth() ? healthText : batteryText;
        }

        WriteTip(EndedByHealth() ? healthTips : batteryTips);

        var director = parts?.Director;
        var score = director is not null ? director.GetScore() : 0;
        newBestBadge?.SetActive(score > bestAtStart);
    }
}
