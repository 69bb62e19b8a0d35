/*
 * Checks the skin price lookup for six named skins and for the undefined enum value 9, which must
 * come back as 0 instead of failing.
 */
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.App;

public sealed class PlayerSkinUtilityTests
{
    [Theory]
    [InlineData(PlayerSkin.SKIN_ONE, 0)]
    [InlineData(PlayerSkin.SKIN_TWO, 1500)]
    [InlineData(PlayerSkin.SKIN_THREE, 2000)]
    [InlineData(PlayerSkin.SKIN_FOUR, 2000)]
    [InlineData(PlayerSkin.SKIN_FIVE, 3000)]
    [InlineData(PlayerSkin.SKIN_SIX, 3000)]
    [InlineData((PlayerSkin)9, 0)]
    public void Each_skin_carries_its_price_and_an_unknown_one_none(PlayerSkin skin, int price)
    {
        Assert.Equal(price, PlayerSkinUtility.GetSkinValue(skin));
    }
}
