using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Texts;

/// <summary>
/// The game's localisation tables, read from the YAML files built into the assembly: the
/// interface's texts and the table of tips, each in English (first, so it stands in for any
/// language without a table of its own), German, French and Spanish.
/// </summary>
public sealed class TextTables
{
    /// <summary>The languages with tables, the fallback first.</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "de", "fr", "es"];

    public TextTables()
    {
        Interface = Table("ui");
        Tips = Table("tips");
    }

    /// <summary>The fixed texts of the interface, keyed as in <see cref="UiTexts"/>.</summary>
    public YamlReader Interface { get; }

    /// <summary>Short tips, one of which the menu and the retry screen show at random.</summary>
    public YamlReader Tips { get; }

    /// <summary>Whether the tables are written in a language (or stand in for it with English).</summary>
    public static bool Has(string language)
    {
        for (var i = 0; i < Languages.Count; i++)
        {
            if (Languages[i] == language)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The YAML text of one table in one language, as built into the assembly.</summary>
    public static string Read(string table, string language)
    {
        var name = "Texts/" + table + "." + language + ".yaml";
        using var stream = typeof(TextTables).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException("The text table " + name + " is not built into the game.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static YamlReader Table(string name)
    {
        var texts = new List<TextAssetInLanguage>(Languages.Count);
        for (var i = 0; i < Languages.Count; i++)
        {
            texts.Add(new TextAssetInLanguage(Read(name, Languages[i]), Languages[i]));
        }

        return new YamlReader(texts);
    }
}
