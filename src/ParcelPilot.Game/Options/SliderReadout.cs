using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Options;

/// <summary>Shows a slider's value as a percentage beside it ("70 %"), from texts made once.</summary>
public sealed class SliderReadout : Behaviour
{
    public Slider? slider;

    public TextLabel? label;

    /// <summary>How much one step of the slider is worth in percent.</summary>
    public int percentPerStep = 10;

    private string[] _texts = [];
    private int _shown = int.MinValue;

    protected override void Start()
    {
        if (slider is { } s)
        {
            _texts = new string[Math.Max(0, s.MaxValue - s.MinValue) + 1];
            for (var i = 0; i < _texts.Length; i++)
            {
                _texts[i] = ((s.MinValue + i) * percentPerStep).ToString(CultureInfo.InvariantCulture) + " %";
            }
        }

        Update();
    }

    protected override void Update()
    {
        if (slider is not { } s || !s.Exists() || label is not { } l || s.Value == _shown)
        {
            return;
        }

        _shown = s.Value;
        var at = s.Value - s.MinValue;
        if (at >= 0 && at < _texts.Length)
        {
            l.Text = _texts[at];
        }
    }
}
