namespace ParcelPilot.Board.Storage;

/// <summary>How storing an accepted run went.</summary>
internal enum StoreOutcome
{
    /// <summary>The run is new and now stored.</summary>
    Stored,

    /// <summary>The same replay was stored before; nothing was added.</summary>
    Duplicate,

    /// <summary>The name belongs to another key; nothing was stored.</summary>
    NameTaken,
}
