namespace ParcelPilot.Game.App;

/// <summary>The six drone skins, each with its price in the shop.</summary>
public enum PlayerSkin
{
    [SkinValue(0)]
    SKIN_ONE = 0,

    [SkinValue(1500)]
    SKIN_TWO = 1,

    [SkinValue(2000)]
    SKIN_THREE = 2,

    [SkinValue(2000)]
    SKIN_FOUR = 3,

    [SkinValue(3000)]
    SKIN_FIVE = 4,

    [SkinValue(3000)]
    SKIN_SIX = 5,
}
