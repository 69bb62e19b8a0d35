/*
 * Checks that a label's text is replaced only when a manager holds a table with exactly its key,
 * and that the manager fills that table on creation.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Ui;

public sealed class TranslatableTextTests
{
    /// <summary>
    /// Its single entry serves whatever the host's language is, because the reader falls back to
    /// the first text.
    /// </summary>
    private static readonly YamlReader Table = new([new TextAssetInLanguage("title: Titel\nplay: Spielen\n", "de")]);

    /// <summary>
    /// Key, whether the manager has a table, expected text; "Title" misses because keys are
    /// case-sensitive.
    /// </summary>
    public static TheoryData<string?, bool, string> Cases => new()
    {
        { "title", true, "Titel" },
        { "Title", true, "scene text" },
        { "missing", true, "scene text" },
        { null, true, "scene text" },
        { "title", false, "scene text" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_label_takes_its_keys_text_from_the_managers_table_and_otherwise_keeps_its_own(string? key, bool withTable, string expected)
    {
        using var run = new RunTestHost();
        // The manager goes in before the label, so its table is there when the label looks up its
        // key.
        run.AddWith("manager", new MainManager { Translations = withTable ? Table : null });
        var go = new GameObject("label");
        go.AddComponent<RectTransform>();
        var label = go.AddComponent<TextLabel>();
        label.Text = "scene text";
        go.AddComponent(new TranslatableText { _textAsset = label, key = key });
        run.Add(go);

        run.Step();

        Assert.Equal(expected, label.Text);
        // A missing key or table is a normal case and must stay silent in the log.
        Assert.Equal(0, run.Log.Count(Engine.Diagnostics.LogLevel.Warning) + run.Log.Count(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void The_manager_reads_its_table_once_when_it_is_created_for_the_hosts_language()
    {
        using var run = new RunTestHost();
        var manager = run.AddWith("manager", new MainManager { Translations = new YamlReader([new TextAssetInLanguage("k: english", "en"), new TextAssetInLanguage("k: deutsch", "de")]) });

        // The test itself neither steps nor reads the table, so adding the manager must have done
        // it.
        Assert.Equal("english", manager.Translations!.KeyValuePairs!["k"]);
    }
}
