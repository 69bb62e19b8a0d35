namespace ParcelPilot.Game.App;

/// <summary>One skin's state as the save file keeps it: which skin, owned, worn, and its price.</summary>
public sealed class PlayerSkinDetails
{
    // Lower-case, as the save file's record names its fields: the JSON keys come from these names.
    public PlayerSkin skin { get; set; }

    public bool unlocked { get; set; }

    public bool active { get; set; }

    public int cost { get; set; }
}
