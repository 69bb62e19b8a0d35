using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>The volume sliders under the switches: a step is heard at once at the mixer's gain and is there at the next start.</summary>
public sealed class VolumeSliderTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Stepping_the_sliders_changes_the_gains_at_once_saves_them_and_the_next_start_reads_them_back()
    {
        _game.Start();
        var menu = new MenuDriver(_game);
        menu.Step();
        menu.Click("button_settings");
        var music = menu.Find<Slider>("slider_music");
        var effects = menu.Find<Slider>("slider_effects");
        Assert.Equal((10, 10), (music.Value, effects.Value));

        // A press in its middle sets half and gives it the focus; the arrows step it from there.
        menu.Click(music);
        Assert.Equal(50, _game.Manager.Settings.MusicVolume);
        for (var i = 0; i < 2; i++)
        {
            _game.Host.Input.Navigate = (1, 0);
            menu.Step();
        }

        Assert.Equal(70, _game.Manager.Settings.MusicVolume);
        Assert.Equal(VolumeLaw.Gain(70), _game.Host.Audio.MusicGain);
        Assert.Equal(1f, _game.Host.Audio.EffectsGain);

        // The effects slider all the way down is silence, as the switch is.
        effects.Value = 0;
        Assert.Equal(0f, _game.Host.Audio.EffectsGain);
        var file = File.ReadAllText(Path.Combine(_game.DataFolder, SettingsFile.FileName));
        Assert.Contains("\"musicVolume\": 70", file, StringComparison.Ordinal);
        Assert.Contains("\"effectsVolume\": 0", file, StringComparison.Ordinal);

        _game.Kill();
        _game.Start();
        menu.Step();
        Assert.Equal(VolumeLaw.Gain(70), _game.Host.Audio.MusicGain);
        Assert.Equal(0f, _game.Host.Audio.EffectsGain);
        menu.Click("button_settings");
        Assert.Equal((7, 0), (menu.Find<Slider>("slider_music").Value, menu.Find<Slider>("slider_effects").Value));
    }

    [Fact]
    public void The_music_switch_still_stops_the_music_whatever_its_volume()
    {
        _game.Start();
        var menu = new MenuDriver(_game);
        menu.Step();
        menu.Click("button_settings");
        menu.Find<Slider>("slider_music").Value = 5;
        Assert.True(_game.MusicSource.IsPlaying);

        menu.Click("button_music");

        Assert.False(_game.MusicSource.IsPlaying);
        Assert.False(_game.Manager.PlayMusic);
        Assert.Equal(50, _game.Manager.Settings.MusicVolume);
    }
}
