/*
 * Checks that AudioRandomStart draws a start time within the clip of the object's first audio
 * source and plays that source from there. A RecordingRandom supplies the draw and records the
 * range asked for.
 */
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Tests.Scenery;

public sealed class AudioRandomStartTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_source_starts_at_a_random_point_of_its_clip(bool playsOnAwake)
    {
        var random = new RecordingRandom(1.25f);
        var host = BareGame.Host(random);
        var go = new GameObject("vent");
        var first = go.AddComponent<AudioSource>();
        first.Clip = TestClips.Make("hiss", 2f);
        first.Loop = true;
        first.PlayOnAwake = playsOnAwake;
        var second = go.AddComponent<AudioSource>();
        // Left without PlayOnAwake, so it would play only if the component started more than the
        // first source.
        second.Clip = TestClips.Make("hum", 2f);
        go.AddComponent<AudioRandomStart>();
        host.Add(go);

        host.Step(1f / 60f);

        Assert.Equal(["float 0..2"], random.Asked);
        Assert.True(first.IsPlaying);
        // One frame adds about 0.017 s to 1.25, which the upper bound leaves room for.
        Assert.InRange(first.Time, 1.25f, 1.27f);
        Assert.False(second.IsPlaying);
    }

    [Fact]
    public void Without_a_source_nothing_happens()
    {
        // There are no answers, so any draw at all would throw.
        var random = new RecordingRandom();
        var host = BareGame.Host(random);
        var go = new GameObject("quiet");
        go.AddComponent<AudioRandomStart>();
        host.Add(go);

        host.Step(1f / 60f);

        Assert.Empty(random.Asked);
    }
}
