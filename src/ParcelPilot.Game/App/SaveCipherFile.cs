using System.Text.Json.Serialization;

namespace ParcelPilot.Game.App;

/// <summary>The optional settings file that replaces the save key and IV: {"key":"…","iv":"…"}; either may be left out, and no other key is taken.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SaveCipherFile
{
    public string? key { get; set; }

    public string? iv { get; set; }
}
