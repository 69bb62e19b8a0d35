/*
 * Compares the interface and tip tables of each language with the keys the game knows, and checks
 * that translated labels fit. Read is the common path: it parses one table through the game's own
 * YamlReader and fails at once if an error was logged, so the tests work only on tables that
 * parsed. The theories take their cases from TextTables.Languages, which brings a newly listed
 * language under the same checks without a change here.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Tests.Ui;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Content.Texts;

public sealed class TextTablesTests
{
    public static TheoryData<string> Languages => [.. TextTables.Languages];

    /// <summary>
    /// Builds every pairing of language and text size, so 3 languages and 4 sizes would give 12
    /// cases, each reported separately.
    /// </summary>
    public static TheoryData<string, int> LanguagesAndSizes()
    {
        var data = new TheoryData<string, int>();
        foreach (var language in TextTables.Languages)
        {
            foreach (var size in AssistChoices.TextSizes)
            {
                data.Add(language, size);
            }
        }

        return data;
    }

    private static IReadOnlyDictionary<string, string> Read(string table, string language)
    {
        var reader = new YamlReader([new TextAssetInLanguage(TextTables.Read(table, language), language)]);
        var log = new GameLog();
        var lines = new MemoryLogSink();
        // The sink must be attached before the file is read, or parse errors would go unseen and
        // the count below would be zero regardless.
        log.AddSink(lines);
        reader.ReadYamlFile(language, log);
        Assert.Equal(0, lines.Count(LogLevel.Error));
        return reader.KeyValuePairs!;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_of_the_interface_has_a_text_in_every_table_and_no_table_has_keys_of_its_own(string language)
    {
        var table = Read("ui", language);

        // A key with an empty or blank text counts as missing too. The line after it looks the
        // other way, for table keys the interface does not know.
        var missing = UiTexts.Keys.Where(k => !table.TryGetValue(k, out var text) || string.IsNullOrWhiteSpace(text)).ToList();
        var unknown = table.Keys.Where(k => !UiTexts.IsKey(k)).ToList();

        Assert.True(missing.Count == 0, $"{language} has no text for: {string.Join(", ", missing)}");
        Assert.True(unknown.Count == 0, $"{language} has texts for keys nobody uses: {string.Join(", ", unknown)}");
    }

    [Fact]
    public void The_scenes_are_built_with_the_english_table_and_a_key_without_a_text_shows_itself()
    {
        var table = Read("ui", "en");

        foreach (var key in UiTexts.Keys)
        {
            // No language is chosen in this test, so Get must answer from the English table by
            // itself.
            Assert.Equal(table[key], UiTexts.Get(key));
        }

        Assert.Equal("no_such_key", UiTexts.Get("no_such_key"));
        Assert.False(UiTexts.IsKey("no_such_key"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_the_same_tips(string language)
    {
        var english = Read("tips", "en");
        var tips = Read("tips", language);

        // Guards the comparison below, which two empty tables would also pass.
        Assert.True(english.Count >= 5);
        // Both key lists are sorted, so the tables may hold their tips in different orders, but an
        // extra or absent key still fails.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), tips.Keys.Order(StringComparer.Ordinal));
        Assert.All(tips.Values, t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_translated_label_fits_and_shows_its_language_headless_at_every_text_size(string language, int textSize)
    {
        // Wider than the window's font, so a text that fits here fits there too; the desktop
        // tests repeat this with the real font.
        var measurer = new ApproximateTextMeasurer { AdvanceFactor = 0.62f };

        // Returns a list of problems instead of stopping at the first, so one failure message
        // names them all, one per line.
        var problems = TextFitCheck.Problems(TestContent.Create(), language, measurer, textSize);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
