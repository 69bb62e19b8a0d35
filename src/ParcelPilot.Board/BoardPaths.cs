namespace ParcelPilot.Board;

/// <summary>The board's data folder (its SQLite database) and the workers' scratch folders inside it.</summary>
internal sealed record BoardPaths(string DataFolder)
{
    public const string DatabaseFileName = "board.sqlite";

    public string DatabaseFile => Path.Combine(DataFolder, DatabaseFileName);

    public string WorkFolder => Path.Combine(DataFolder, "work");

    /// <summary>The workers' shared cache of the game's painted art and effects.</summary>
    public string CacheFolder => Path.Combine(WorkFolder, "cache");
}
