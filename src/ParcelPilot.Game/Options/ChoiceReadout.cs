using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Options;

/// <summary>Shows the name of a slider's choice beside it ("Gentle", "125 %"): one text per step, made when it starts.</summary>
public sealed class ChoiceReadout : Behaviour
{
    public Slider? slider;

    public TextLabel? label;

    /// <summary>The text of each step, from the slider's lowest; a translation key is shown in the player's language.</summary>
    public string[] choices = [];

    /// <summary>Turns a translation key into the text shown; none shows the choices as they are.</summary>
    public Func<string, string>? translate;

    private string[] _texts = [];
    private int _shown = int.MinValue;

    protected override void Start()
    {
        _texts = new string[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            _texts[i] = translate is { } t ? t(choices[i]) : choices[i];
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
