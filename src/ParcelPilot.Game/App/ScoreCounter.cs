using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.App;

/// <summary>Holds one of the run's numbers (deliveries or money) and shows it on its label every frame.</summary>
public sealed class ScoreCounter : Behaviour
{
    public const string Prefix = ": ";

    public TextLabel? textDisplay;
    public int counterValue;

    private int shownValue;
    private string shownText = string.Empty;

    public int Score
    {
        get => counterValue;
        set => counterValue = value;
    }

    public void Scored() => counterValue = SaturatingMath.Add(counterValue, 1);

    protected override void Update()
    {
        if (textDisplay is null)
        {
            return;
        }

        // The number changes a few times a run; the text is only made anew when it does.
        if (shownText.Length == 0 || shownValue != counterValue)
        {
            shownValue = counterValue;
            shownText = Prefix + counterValue.ToString(CultureInfo.InvariantCulture);
        }

        textDisplay.Text = shownText;
    }
}
