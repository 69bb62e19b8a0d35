using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// The music switch of the settings. It starts from the saved setting, shows a note or a struck
/// note, starts or stops the music at once, and leaves the saving to the settings' close button.
/// </summary>
public sealed class DisableMusicButtonHandler : Behaviour
{
    public Image? musicButtonImage;

    public Sprite? _enabledSprite;

    public Sprite? _disabledSprite;

    public bool musicEnabled;

    public void ToggleMusic()
    {
        musicEnabled = !musicEnabled;
        ShowSprite();
        var player = MusicPlayer.Instance;
        if (player.Exists())
        {
            if (musicEnabled)
            {
                player.PlayMusic();
            }
            else
            {
                player.StopMusic();
            }
        }

        var manager = MainManager.Instance;
        if (manager.Exists())
        {
            manager.PlayMusic = musicEnabled;
        }
    }

    protected override void Start()
    {
        var manager = MainManager.Instance;
        musicEnabled = manager.Exists() && manager.PlayMusic;
        ShowSprite();
    }

    private void ShowSprite()
    {
        if (musicButtonImage.Exists())
        {
            musicButtonImage.Sprite = musicEnabled ? _enabledSprite : _disabledSprite;
        }
    }
}
