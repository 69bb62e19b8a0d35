/*
 * Checks how a YamlReader turns a list of texts, each tagged with a language, into its key map.
 * Table builds the reader from pairs, ReadYamlFile chooses and parses a text, and the tests then
 * look at KeyValuePairs and the captured log. The constructor attaches the sink before any read,
 * and xUnit creates the class anew for each case, so error counts start at zero.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Ui;

public sealed class YamlReaderTests
{
    private readonly GameLog _log = new();
    private readonly MemoryLogSink _lines = new();

    public YamlReaderTests() => _log.AddSink(_lines);

    private static YamlReader Table(params (string Language, string? Text)[] texts)
    {
        var list = new List<TextAssetInLanguage>();
        foreach (var (language, text) in texts)
        {
            list.Add(new TextAssetInLanguage(text, language));
        }

        return new YamlReader(list);
    }

    [Theory]
    [InlineData("de", "Spielen")]
    [InlineData("fr", "Jouer")]
    [InlineData("en", "Play")]
    [InlineData("ja", "Play")]
    public void The_system_language_picks_its_own_text_wherever_it_stands_and_any_other_the_first(string language, string expected)
    {
        // "ja" has no entry and gets the first in the list, which is English by its place, not by
        // its name.
        var table = Table(("en", "play: Play"), ("de", "play: Spielen"), ("fr", "play: \"Jouer\""));

        table.ReadYamlFile(language, _log);

        Assert.Equal(expected, table.KeyValuePairs!["play"]);
        Assert.Equal(0, _lines.Count(LogLevel.Error));
    }

    [Fact]
    public void The_map_keeps_the_documents_order_and_its_keys_as_written()
    {
        var table = Table(("en", "zeta: last letter\nAlpha_Key: \"first: of all\"\nmid key: 'quoted'\n"));

        table.ReadYamlFile("en", _log);

        Assert.Equal(["zeta", "Alpha_Key", "mid key"], table.KeyValuePairs!.Keys);
        Assert.Equal(["last letter", "first: of all", "quoted"], table.KeyValuePairs.Values);
        Assert.False(table.KeyValuePairs.ContainsKey("alpha_key"));
    }

    [Fact]
    public void An_empty_list_logs_that_the_file_is_missing_and_keeps_the_map_it_had()
    {
        var empty = Table();
        empty.ReadYamlFile("en", _log);
        Assert.Null(empty.KeyValuePairs);
        Assert.True(_lines.Contains(LogLevel.Error, "YAML file not found!"));

        var noText = Table(("en", "a: 1"), ("de", null));
        noText.ReadYamlFile("en", _log);
        // This picks the German entry, whose null text logs an error and leaves the map of the
        // English read standing.
        noText.ReadYamlFile("de", _log);
        Assert.Equal("1", noText.KeyValuePairs!["a"]);
        // One error comes from the empty list and one from the null text; the good read adds none.
        Assert.Equal(2, _lines.Count(LogLevel.Error));
    }

    /// <summary>
    /// Text without content, a bare scalar, a list, a repeated key, a nested value and a syntax
    /// error all leave the map null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("# only a comment\n")]
    [InlineData("just a line of text")]
    [InlineData("- a\n- list\n")]
    [InlineData("a: 1\na: 2\n")]
    [InlineData("a: [1, 2]\n")]
    [InlineData("a: \"unclosed\n")]
    public void A_text_that_is_not_a_plain_mapping_gives_no_map(string text)
    {
        var table = Table(("en", text));

        table.ReadYamlFile("en", _log);

        Assert.Null(table.KeyValuePairs);
    }
}
