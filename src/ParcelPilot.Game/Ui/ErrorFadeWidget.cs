using System.Collections;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// Shows a short message (such as "not enough money") in the selected colour and fades it out
/// over <see cref="fadeDuration"/> seconds of game time, then hides it. The shop builds on it and
/// also takes its two text colours from here.
/// </summary>
public class ErrorFadeWidget : Behaviour
{
    /// <summary>Colour of unselected texts.</summary>
    public Color _textDefaultColor = new(1f, 0f, 1f, 1f);

    /// <summary>Colour of selected texts, and the colour a fade starts from.</summary>
    public Color _textSelectedColor = new(0f, 1f, 1f, 1f);

    /// <summary>Seconds of game time a fade lasts; it stands still while time is stopped.</summary>
    public float fadeDuration = 2f;

    /// <summary>The fading routine, resumed once per frame; start it with StartCoroutine.</summary>
    protected IEnumerator FadeAndDeactivate(TextLabel label)
    {
        if (!label.Exists())
        {
            yield break;
        }

        var startTime = Time.Time;
        var startColor = _textSelectedColor;
        var targetColor = label.Color.WithAlpha(0f);
        while (Time.Time < startTime + fadeDuration)
        {
            var t = (float)Math.Clamp((Time.Time - startTime) / fadeDuration, 0, 1);
            label.Color = Color.Lerp(startColor, targetColor, t);
            yield return null;
            if (!label.Exists())
            {
                yield break;
            }
        }

        label.Color = targetColor;
        label.GameObject.SetActive(false);
    }
}
