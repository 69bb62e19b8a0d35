/*
 * Clicks the effects switch in the settings menu, restarts the game and checks that the muted
 * state comes back, then switches the effects on again.
 */
using ParcelPilot.Game.App;
using ParcelPilot.Game.Ui;
using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>The sound-effects switch in the settings: it silences the effects at once and the choice outlives the session.</summary>
public sealed class SoundEffectsSwitchTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Switching_the_effects_off_silences_them_keeps_the_music_and_is_there_at_the_next_start()
    {
        _game.Start();
        var menu = new MenuDriver(_game);
        menu.Step();
        menu.Click("button_settings");
        menu.Click("button_effects");

        Assert.True(_game.Host.Audio.EffectsMuted);
        Assert.True(_game.MusicSource.IsMusic);
        // Read while the game still runs, so the click must have written the setting, not the end
        // of the session.
        Assert.Contains("\"soundEffects\": false", File.ReadAllText(Path.Combine(_game.DataFolder, SettingsFile.FileName)), StringComparison.Ordinal);

        _game.Kill();
        _game.Start();
        menu.Step();
        // Checked before the settings are opened: the stored choice must apply from the start.
        Assert.True(_game.Host.Audio.EffectsMuted);
        menu.Click("button_settings");
        menu.Step();
        Assert.False(menu.Find<SoundEffectsSwitch>("button_effects").IsOn);
        menu.Click("button_effects");
        Assert.False(_game.Host.Audio.EffectsMuted);
    }
}
