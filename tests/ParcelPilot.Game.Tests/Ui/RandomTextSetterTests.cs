/*
 * Tests RandomTextSetter, which puts a randomly drawn entry of a YAML table into a text label.
 * NewLabel builds the label and its setter in a RunTestHost; the tests then script the draw, or
 * leave out the entries or the label, and read the label's text and the log.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Ui;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Game.Tests.Ui;

public sealed class RandomTextSetterTests
{
    /// <summary>
    /// The label is created and returned in either case; withLabel set to false just leaves the
    /// setter without its reference. The starting text lets a test see whether a draw replaced it.
    /// </summary>
    private static TextLabel NewLabel(RunTestHost run, YamlReader? table, bool withLabel = true)
    {
        var go = new GameObject("tip");
        go.AddComponent<RectTransform>();
        var label = go.AddComponent<TextLabel>();
        label.Text = "scene text";
        go.AddComponent(new RandomTextSetter { textLabel = withLabel ? label : null, yamlReader = table });
        run.Add(go);
        return label;
    }

    [Fact]
    public void A_draw_of_one_shows_the_second_entry_in_document_order_and_logs_it()
    {
        using var run = new RunTestHost();
        // The setter draws from CosmeticRandom, so the scripted source is put there. Draws count
        // from zero: among a, b and c, a draw of 1 gives b.
        run.Host.CosmeticRandom = run.Random;
        run.Random.EnqueueIntRange(1);
        var label = NewLabel(run, new YamlReader([new TextAssetInLanguage("a: first\nb: second one\nc: third\n", "en")]));

        run.Step();

        Assert.Equal("second one", label.Text);
        Assert.True(run.Log.Contains(LogLevel.Information, "Random Key: b, Random Value: second one"));
    }

    [Fact]
    public void A_game_keeps_the_tips_draws_apart_from_the_runs()
    {
        var scripted = new ScriptedRandom();
        var host = GameFactory.Create(BareGame.Options(Path.GetTempPath(), scripted, new MemoryLogSink(), null), []);
        var seeded = GameFactory.Create(new GameFactoryOptions { DataFolder = Path.GetTempPath(), Seed = 4, StartScene = null }, []);
        try
        {
            Assert.NotSame(host.Random, host.CosmeticRandom);
            Assert.NotSame(seeded.Random, seeded.CosmeticRandom);

            // Queued on the game's own random source. A tip drawing from that source would use the
            // 2 up; after the frame, Range(0, 3) must still return it.
            scripted.EnqueueIntRange(2);
            var go = new GameObject("tip");
            var label = go.AddComponent<TextLabel>();
            go.AddComponent(new RandomTextSetter { textLabel = label, yamlReader = new YamlReader([new TextAssetInLanguage("a: 1\nb: 2\nc: 3\n", "en")]) });
            host.Add(go);
            host.Step(1f / 60f);
            Assert.Equal(2, scripted.Range(0, 3));
        }
        finally
        {
            host.Shutdown();
            seeded.Shutdown();
        }
    }

    [Theory]
    [InlineData("none")]
    [InlineData("")]
    [InlineData("- not\n- a map\n")]
    public void Without_entries_the_label_keeps_its_text_and_the_error_is_logged(string text)
    {
        // "none": no table at all.
        using var run = new RunTestHost();
        var label = NewLabel(run, text == "none" ? null : new YamlReader([new TextAssetInLanguage(text, "en")]));

        run.Step();

        Assert.Equal("scene text", label.Text);
        Assert.True(run.Log.Contains(LogLevel.Error, "No key-value pairs found in the YAML file."));
    }

    [Fact]
    public void Without_a_label_it_asks_for_one_and_reads_nothing()
    {
        using var run = new RunTestHost();
        var table = new YamlReader([new TextAssetInLanguage("a: 1\n", "en")]);
        // No frame is stepped here: the missing label has to be reported while the object is being
        // set up.
        NewLabel(run, table, withLabel: false);

        Assert.Null(table.KeyValuePairs);
        Assert.True(run.Log.Contains(LogLevel.Error, "The random text setter has no text label: assign the label it writes to."));
    }
}
