using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// A localisation table: one YAML text per language, the first one standing in for any language
/// that has none. <see cref="ReadYamlFile(GameHost)"/> picks the system language's text and
/// parses it into a map that keeps the document's order, so the n-th entry is the n-th line
/// written. Shared for the life of the process like every configuration asset: the last read wins.
/// </summary>
public sealed class YamlReader
{
    private readonly List<TextAssetInLanguage> _textAssetInLanguages;
    private OrderedDictionary<string, string>? keyValuePairs;

    public YamlReader(IEnumerable<TextAssetInLanguage>? textAssetInLanguages = null) =>
        _textAssetInLanguages = textAssetInLanguages is null ? [] : [.. textAssetInLanguages];

    /// <summary>The table's texts, one per language; the first is the fallback.</summary>
    public IReadOnlyList<TextAssetInLanguage> TextAssetInLanguages => _textAssetInLanguages;

    /// <summary>The parsed table; null before the first read, or when nothing could be read.</summary>
    public OrderedDictionary<string, string>? KeyValuePairs => keyValuePairs;

    /// <summary>Whether the table has a text of its own for a language.</summary>
    public bool HasLanguage(string language)
    {
        for (var i = 0; i < _textAssetInLanguages.Count; i++)
        {
            if (_textAssetInLanguages[i].language == language)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>(Re)reads the table for the host's system language.</summary>
    public void ReadYamlFile(GameHost host) => ReadYamlFile(host.SystemLanguage, host.Log);

    /// <summary>(Re)reads the table for a language; with no text at all the map keeps its earlier value.</summary>
    public void ReadYamlFile(string language, GameLog log)
    {
        var text = GetTextAsset(language);
        if (text is null)
        {
            log.Error("YAML file not found!");
            return;
        }

        keyValuePairs = Parse(text, log);
    }

    /// <summary>The text for a language, else the first text of the list; null for an empty list.</summary>
    public string? GetTextAsset(string language)
    {
        for (var i = 0; i < _textAssetInLanguages.Count; i++)
        {
            if (_textAssetInLanguages[i].language == language)
            {
                return _textAssetInLanguages[i].textAsset;
            }
        }

        return _textAssetInLanguages.Count > 0 ? _textAssetInLanguages[0].textAsset : null;
    }

    /// <summary>
    /// The document's top-level mapping of plain keys to plain texts, in document order; null for
    /// an empty document. A document of another shape, or one that holds a key twice, gives no
    /// map at all, so every label keeps its own text rather than half a table.
    /// </summary>
    private static OrderedDictionary<string, string>? Parse(string text, GameLog log)
    {
        var stream = new YamlStream();
        try
        {
            using var reader = new StringReader(text);
            stream.Load(reader);
        }
        catch (Exception ex) when (ex is YamlException or ArgumentException)
        {
            log.Error("The localisation table cannot be read: " + ex.Message);
            return null;
        }

        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            if (stream.Documents.Count > 0 && stream.Documents[0].RootNode is not YamlScalarNode { Value: null or "" })
            {
                log.Error("The localisation table is not a list of keys and texts.");
            }

            return null;
        }

        var map = new OrderedDictionary<string, string>(root.Children.Count, StringComparer.Ordinal);
        foreach (var (key, value) in root.Children)
        {
            if (key is not YamlScalarNode { Value: { } k } || value is not YamlScalarNode v || !map.TryAdd(k, v.Value ?? string.Empty))
            {
                log.Error("The localisation table holds a key twice or a value that is not a text: " + key);
                return null;
            }
        }

        return map;
    }
}
