namespace ParcelPilot.Engine.Storage;

/// <summary>What a name in the data folder stands for, looked at without following links.</summary>
public enum FileEntryKind
{
    Missing,

    /// <summary>A plain file: the only kind the game reads or copies.</summary>
    Regular,

    Directory,

    SymbolicLink,

    /// <summary>A pipe, a device or a socket: reading one may block forever or never end.</summary>
    Special,
}
