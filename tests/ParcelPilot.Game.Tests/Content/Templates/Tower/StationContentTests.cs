/*
 * Checks record lines, stations, hazard floors and pickups inside a started game scene, so their
 * scripts have run by the time the components are read. The two record tests start the scene
 * themselves, because one of them must write a save first. The others go through Place, which
 * starts the scene and instantiates one tower template by name, and then step the game once before
 * asserting. xUnit builds a new instance of the class for each case, so no case sees another's
 * game.
 */
using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Parcels;

namespace ParcelPilot.Game.Tests.Content.Templates.Tower;

public sealed class StationContentTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_record_line_crosses_the_tower_at_the_saved_best_height_with_its_label_and_chime()
    {
        // The save has to be on disk before Start, because the line's height comes from it: maxY
        // 30.5 must give a line at Y 30.5.
        game.WriteSaveJson("{\"maxY\":30.5,\"initialHelpShown\":true}");
        game.Start(SceneVocabulary.GameScene);
        game.Steps(2);

        var line = game.Host.FindFirstOfType<RecordLine>();
        Assert.NotNull(line);
        Assert.Equal(new Vector3(0f, 30.5f, 0f), line.Transform.Position);
        Assert.Equal(UiTexts.Get(UiTexts.GameRecord), line.GetComponentInChildren<TextRenderer>()!.Text);
        Assert.NotNull(line.GetComponentInChildren<AudioSource>()!.Clip);
        Assert.True(line.GetComponent<Collider2D>()!.IsTrigger);
    }

    [Fact]
    public void Without_a_record_there_is_no_record_line()
    {
        game.Start(SceneVocabulary.GameScene);
        game.Steps(2);

        Assert.Null(game.Host.FindFirstOfType<RecordLine>());
    }

    [Theory]
    [InlineData("station_battery_left")]
    [InlineData("station_health_right")]
    public void A_station_shows_its_price_on_its_lit_sign_and_has_both_its_sounds(string name)
    {
        var station = Place(name).GetComponent<PickupFloor>()!;
        game.Steps(1);

        var price = station.costTextDisplay!;
        // The text is the cost with the currency sign straight after it, so a cost of 20 reads as
        // 20 and then the sign. The next check ties that text to the lit sign's branch, not the
        // dark one's.
        Assert.Equal(station.Cost + SceneVocabulary.CurrencySign, price.Text);
        Assert.True(price.Transform.IsChildOf(station._enabledSprite!.Transform));
        Assert.True(station._enabledSprite.ActiveSelf);
        Assert.False(station._disabledSprite!.ActiveSelf);
        Assert.NotNull(station.alternateClip);
        Assert.NotNull(station.GetComponentInChildren<AudioSource>()!.Clip);
        Assert.True(station.GetComponent<Collider2D>()!.IsTrigger);
    }

    [Theory]
    [InlineData("obstacle_vent(0.6)_left")]
    [InlineData("obstacle_drain(0.35)_right")]
    [InlineData("obstacle_spikes_left")]
    public void A_hazard_floor_has_its_working_part_a_sound_and_something_that_moves_to_show_it(string name)
    {
        var floor = Place(name);
        game.Steps(1);

        // The working part may be either of two component types: the vent is tried first, and the
        // drain only when no vent is found. The cast gives both lookups the common type Component.
        var active = (Component?)floor.GetComponentInChildren<AirVentFloor>() ?? floor.GetComponentInChildren<BatteryDrainFloor>();
        Assert.NotNull(active);
        Assert.True(active.GetComponent<Collider2D>()!.IsTrigger);
        Assert.NotNull(active.GetComponent<AudioSource>()!.Clip);
        Assert.True(floor.GetComponentInChildren<ParticleSystem>()!.IsEmitting);
    }

    [Theory]
    [InlineData("floor_plain_coin(0.35)_left", typeof(MoneyParcel))]
    [InlineData("floor_window_battery(0.2)_right", typeof(BatteryParcel))]
    [InlineData("floor_plants_repair(0.15)_left", typeof(HealthParcel))]
    public void A_pickup_hangs_over_the_ledge_end_as_a_still_body_with_its_sound_on_a_child(string name, Type kind)
    {
        var floor = Place(name);
        game.Steps(1);

        var pickup = floor.GetComponentInChildren<PickupParcel>()!;
        Assert.IsType(kind, pickup);
        Assert.Equal(RigidbodyType2D.Kinematic, pickup.GetComponent<Rigidbody2D>()!.BodyType);
        var sound = pickup.GetComponentInChildren<AudioSource>()!;
        // Finding a source through the child lookup does not prove which object holds it, so the
        // two objects are compared directly.
        Assert.NotSame(pickup.GameObject, sound.GameObject);
        Assert.NotNull(sound.Clip);

        // Over the ledge's free end, within reach of a drone in the shaft.
        var x = pickup.Transform.Position.X - floor.Transform.Position.X;
        // The absolute value lets one range serve left and right floors. With the floor at X -2.5,
        // a pickup at -1.5 is 1.0 away and passes, while one at -2.0 is only 0.5 away and fails.
        Assert.InRange(MathF.Abs(x), 0.8f, 1.25f);
    }

    private GameObject Place(string name)
    {
        game.Start(SceneVocabulary.GameScene);
        // First throws when no entry has the name, so a renamed template breaks its case here,
        // before any assertion.
        var entry = game.Content.TowerTemplates.Entries.First(e => e.Template.Name == name);
        return game.Host.Instantiate(entry.Template, new Vector3(-2.5f, 300f, 0f), Quaternion.Identity);
    }
}
