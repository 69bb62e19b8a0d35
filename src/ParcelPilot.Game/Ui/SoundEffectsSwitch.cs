using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// The sound-effects switch of the settings: it starts from the settings file, shows on or off,
/// silences or restores every sound but the music at once, and keeps the choice in the file.
/// </summary>
public sealed class SoundEffectsSwitch : Behaviour
{
    public Image? switchImage;

    public Sprite? onSprite;

    public Sprite? offSprite;

    public bool IsOn { get; private set; } = true;

    public void Toggle()
    {
        IsOn = !IsOn;
        Show();
        if (MainManager.Instance is { } manager && manager.Exists())
        {
            manager.SetSoundEffects(IsOn);
        }
    }

    protected override void Start()
    {
        IsOn = MainManager.Instance is not { } manager || !manager.Exists() || manager.Settings.SoundEffects;
        Show();
    }

    private void Show()
    {
        if (switchImage is { } image && image.Exists())
        {
            image.Sprite = IsOn ? onSprite : offSprite;
        }
    }
}
