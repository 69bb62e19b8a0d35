/*
 * Flies a drone in a test game and checks what RotorSound does to an audio source as the stick,
 * the time scale and the battery change. The constructor adds both to the drone while the fixture
 * builds it, and each test then sets an input, lets frames pass and reads the source. The waits
 * matter, because level and pitch are eased towards their targets.
 */
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Content.Audio;

/// <summary>The rotors' sound follows the stick, rests quietly, and stops with the rotor and with time.</summary>
public sealed class RotorSoundTests : IDisposable
{
    private readonly DroneFixture _f;
    private readonly AudioSource _hum;
    private readonly RotorSound _sound;

    public RotorSoundTests()
    {
        AudioSource? hum = null;
        RotorSound? sound = null;
        _f = new DroneFixture(configure: drone =>
        {
            // A second source, added first, so the sound must act on the one it is given and not
            // on the first it finds.
            drone.AddComponent<AudioSource>();
            hum = drone.AddComponent<AudioSource>();
            // One second of silence: the tests read the source's settings, not its samples.
            hum.Clip = new AudioClip("hum", new float[4410], 1, 4410);
            sound = drone.AddComponent(new RotorSound());
            sound.source = hum;
        });
        _hum = hum!;
        _sound = sound!;
    }

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.6f, 0.8f)]
    [InlineData(0f, 1f)]
    public void Level_and_pitch_follow_the_stick_from_a_quiet_rest(float h, float v)
    {
        _f.Stick(h, v);
        _f.Seconds(1f);

        // The stick's distance from its centre, capped at 1: (0.6, 0.8) counts as fully pushed,
        // (0, 0.5) gives values halfway between rest and full.
        var deflection = MathF.Min(1f, MathF.Sqrt((h * h) + (v * v)));
        Assert.True(_hum.IsPlaying);
        Assert.True(_hum.Loop);
        Assert.Equal(deflection, _sound.Level, 0.01f);
        Assert.Equal(_sound.restVolume + ((_sound.fullVolume - _sound.restVolume) * deflection), _hum.Volume, 0.01f);
        Assert.Equal(_sound.restPitch + ((_sound.fullPitch - _sound.restPitch) * deflection), _hum.Pitch, 0.01f);
        Assert.True(_sound.restVolume < _sound.fullVolume / 2, "the drone at rest is quiet");
    }

    [Fact]
    public void A_push_of_the_stick_is_followed_within_a_few_frames_and_eased_not_stepped()
    {
        _f.Stick(0f, 0f);
        _f.Seconds(0.5f);
        _f.Stick(0f, 1f);
        _f.Step(2);
        var early = _hum.Pitch;
        _f.Seconds(0.5f);

        // After two frames the pitch must have left rest but still be 0.1 or more short of full.
        Assert.InRange(early, _sound.restPitch + 0.01f, _sound.fullPitch - 0.1f);
        Assert.Equal(_sound.fullPitch, _hum.Pitch, 0.01f);
    }

    [Fact]
    public void The_sound_stops_while_time_stands_still_and_comes_back_with_it()
    {
        _f.Stick(0f, 1f);
        _f.Seconds(0.5f);
        Assert.True(_hum.IsPlaying);

        // The stick stays pushed throughout, so only the time scale can explain the change.
        _f.Host.Time.TimeScale = 0f;
        _f.Step(2);
        Assert.False(_hum.IsPlaying);
        _f.Host.Time.TimeScale = 1f;
        _f.Step(2);
        Assert.True(_hum.IsPlaying);
    }

    [Fact]
    public void An_empty_battery_silences_the_rotors_until_it_is_charged_again()
    {
        _f.Stick(0f, 1f);
        _f.Seconds(0.5f);
        // Set directly, to avoid flying until the battery runs down.
        _f.Battery.Energy = 0f;
        _f.Seconds(0.5f);

        Assert.False(_f.Movement.RotorEnabled);
        Assert.False(_hum.IsPlaying);

        _f.Battery.RestoreEnergy();
        _f.Seconds(0.2f);
        Assert.True(_f.Movement.RotorEnabled);
        Assert.True(_hum.IsPlaying);
    }
}
