using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>A fading widget that lets a test start the fade, as the shop does from its buy button.</summary>
internal sealed class FadingNote : ErrorFadeWidget
{
    public void Show(TextLabel label)
    {
        label.GameObject.SetActive(true);
        StartCoroutine(FadeAndDeactivate(label));
    }
}
