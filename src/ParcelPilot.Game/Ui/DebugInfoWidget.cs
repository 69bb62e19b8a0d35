using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>The run's difficulty as a line of text, for debug mode only; otherwise the object switches itself off.</summary>
public sealed class DebugInfoWidget : Behaviour
{
    public const string Prefix = "difficulty: ";

    // One text per difficulty, made once, so the line is written every frame without building it.
    private static readonly string[] Lines = MakeLines();

    public TextLabel? textDisplay;

    protected override void Start()
    {
        var manager = MainManager.Instance;
        if (!manager.Exists() || !manager.Debug)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        var director = SceneDirector.Instance;
        if (textDisplay is null || !director.Exists())
        {
            return;
        }

        var index = (int)director.Difficulty;
        textDisplay.Text = index >= 0 && index < Lines.Length ? Lines[index] : Prefix + director.Difficulty;
    }

    private static string[] MakeLines()
    {
        var values = Enum.GetValues<Difficulty>();
        var lines = new string[values.Length];
        foreach (var value in values)
        {
            lines[(int)value] = Prefix + value;
        }

        return lines;
    }
}
