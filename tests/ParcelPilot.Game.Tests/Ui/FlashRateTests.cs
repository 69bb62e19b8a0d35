/*
 * Guards the limits on flashing by running the game frame by frame. The drone test counts real
 * changes of the sprite's transparency after a hit, while the battery test reads the interval that
 * CalmFlashing gives the icon. The reduced mode comes from the settings file in the first and is
 * set directly on the rendering in the second.
 */
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>What flashes in a run, counted frame by frame: never more than three flashes a second, and a slow pulse with less flashing.</summary>
public sealed class FlashRateTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    // Flashes (changes to the translucent look) of the drone's sprite over the invincibility after one hit.
    private int DroneFlashesAfterAHit()
    {
        // A few frames let the scene start before the player's instance is read.
        _game.Steps(3);
        var health = PlayerHealth.Instance!;
        var sprite = health.GetComponent<SpriteRenderer>()!;
        health.health = 3;
        health.EnemyHitPlayer();
        var flashes = 0;
        var wasFaint = false;
        // 180 frames are three seconds at 60 frames a second.
        for (var frame = 0; frame < 3 * 60; frame++)
        {
            _game.Steps(1);
            var faint = sprite.Color.A < 1f;
            // Counts the change into faint, not each faint frame: solid, faint, faint, solid,
            // faint gives 2.
            flashes += faint && !wasFaint ? 1 : 0;
            wasFaint = faint;
        }

        return flashes;
    }

    [Theory]
    [InlineData(false, 7, 9)]
    [InlineData(true, 1, 1)]
    public void The_drone_flashes_under_three_times_a_second_and_once_with_less_flashing(bool reduce, int least, int most)
    {
        // Written before Start, so that the game reads the choice as it comes up.
        File.WriteAllText(Path.Combine(_game.DataFolder, SettingsFile.FileName), reduce ? "{\"reduceFlashing\": true}" : "{}");
        _game.Start(SceneVocabulary.GameScene);

        var flashes = DroneFlashesAfterAHit();

        Assert.InRange(flashes, least, most);
        Assert.True(flashes <= 9, $"{flashes} flashes in 3 s");
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void The_battery_alarm_flashes_once_a_second_or_every_two_with_less_flashing(bool reduce, float half)
    {
        _game.Start(SceneVocabulary.GameScene);
        _game.Host.Rendering.ReduceFlashing = reduce;
        var hud = new Engine.Core.GameObject("battery");
        var icon = hud.AddComponent<BatteryIcon>();
        hud.AddComponent(new Options.CalmFlashing { batteryIcon = icon });
        _game.Host.Add(hud);
        _game.Steps(2);

        // The interval is half a cycle: 0.5 s on and 0.5 s off make one flash a second, and 1 s
        // makes one every two.
        Assert.Equal(half, icon.flashInterval);
    }
}
