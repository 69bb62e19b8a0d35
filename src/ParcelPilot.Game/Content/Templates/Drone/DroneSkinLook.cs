using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Content.Templates.Drone;

/// <summary>One skin's look: its art, the colour it falls back to, and its joystick's colours.</summary>
internal sealed record DroneSkinLook(PlayerSkin Skin, string Name, int ArtNumber, Color Body, Color StickBase, Color StickKnob)
{
    /// <summary>The six skins in shop order; the art library draws "drone_N_0" and "drone_N_1" for each.</summary>
    public static readonly IReadOnlyList<DroneSkinLook> All =
    [
        new(PlayerSkin.SKIN_ONE, "courier", 1, Color.FromHex("#F28C28"), Color.FromHex("#3A2A1C"), Color.FromHex("#F6B05C")),
        new(PlayerSkin.SKIN_TWO, "mint", 2, Color.FromHex("#2BB5A0"), Color.FromHex("#14392F"), Color.FromHex("#7FE3CE")),
        new(PlayerSkin.SKIN_THREE, "bumble", 3, Color.FromHex("#F5C518"), Color.FromHex("#2A2616"), Color.FromHex("#FFE066")),
        new(PlayerSkin.SKIN_FOUR, "stealth", 4, Color.FromHex("#3E3566"), Color.FromHex("#1B1830"), Color.FromHex("#E86FB0")),
        new(PlayerSkin.SKIN_FIVE, "racer", 5, Color.FromHex("#D8363A"), Color.FromHex("#2E1415"), Color.FromHex("#FF8A7A")),
        new(PlayerSkin.SKIN_SIX, "royal", 6, Color.FromHex("#7A4CC2"), Color.FromHex("#221738"), Color.FromHex("#F5D04C")),
    ];

    public string ArtName => "drone_" + ArtNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
