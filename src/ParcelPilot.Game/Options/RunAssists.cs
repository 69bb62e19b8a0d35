using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Options;

/// <summary>
/// The assists of one run, in the game scene: the game speed is a factor on scaled time from the
/// run's first frame, the battery assist scales the drone's drain rates once it is spawned, and
/// the retry screen's line names the assists in force (it stays hidden without any). Both are
/// read when the scene starts, so a run is flown with one set of assists throughout; with none on
/// nothing is touched.
/// </summary>
public sealed class RunAssists : Behaviour
{
    /// <summary>The game's parts: the manager whose settings hold the assists, and the drone's battery; handed in by the scene's builder.</summary>
    public GameParts? parts;

    /// <summary>The retry screen's line that names the assists.</summary>
    public TextLabel? retryLine;

    /// <summary>The line's text in the player's language, "{0}" standing for the assists; handed in by the builder.</summary>
    public string lineText = "Assists on: {0}";

    /// <summary>The battery assist's part of the line, "{0}" standing for its percentage.</summary>
    public string batteryText = "battery drain {0} %";

    /// <summary>The speed assist's part of the line.</summary>
    public string speedText = "game speed {0} %";

    private float _drainFactor = 1f;
    private bool _drainDone = true;

    /// <summary>The assists of this run, in their written form ("" for none).</summary>
    public string Description { get; private set; } = "";

    protected override void Start()
    {
        var settings = parts?.Manager?.Settings;
        var battery = settings?.BatteryAssist ?? AssistChoices.Off;
        var speed = settings?.SpeedAssist ?? AssistChoices.Off;
        Description = AssistChoices.Describe(battery, speed);
        Host.Time.SpeedFactor = speed / 100f;
        _drainFactor = battery / 100f;
        _drainDone = battery == AssistChoices.Off;
        ShowLine(battery, speed);
        Update();
    }

    protected override void Update()
    {
        if (_drainDone || parts?.Battery is not { } drone)
        {
            return;
        }

        drone._drainStationary *= _drainFactor;
        drone._drainMoving *= _drainFactor;
        _drainDone = true;
    }

    protected override void OnDestroy()
    {
        if (GameObject.Host is { } host)
        {
            host.Time.SpeedFactor = 1f;
        }
    }

    private void ShowLine(int battery, int speed)
    {
        if (retryLine is not { } line)
        {
            return;
        }

        line.GameObject.SetActive(Description.Length > 0);
        if (Description.Length == 0)
        {
            return;
        }

        var parts = new List<string>(2);
        if (battery != AssistChoices.Off)
        {
            parts.Add(Fill(batteryText, battery.ToString(CultureInfo.InvariantCulture)));
        }

        if (speed != AssistChoices.Off)
        {
            parts.Add(Fill(speedText, speed.ToString(CultureInfo.InvariantCulture)));
        }

        line.Text = Fill(lineText, string.Join(", ", parts));
    }

    private static string Fill(string text, string value) => text.Replace("{0}", value, StringComparison.Ordinal);
}
