namespace ParcelPilot.Game.App;

/// <summary>The optional settings file that replaces the save key and IV: {"key":"…","iv":"…"}; either may be left out.</summary>
public sealed class SaveCipherFile
{
    public string? key { get; set; }

    public string? iv { get; set; }
}
