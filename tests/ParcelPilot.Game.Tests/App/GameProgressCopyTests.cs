/*
 * Checks that copying a progress record carries all its public properties over and gives the copy
 * its own skin array and skin objects. The test fills a record, copies it, compares the two by
 * reflection, and then changes a skin in the first to see that the copy stays as it was.
 */
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.App;

/// <summary>The save's record copied whole, as the attract mode keeps the progress it puts back.</summary>
public sealed class GameProgressCopyTests
{
    [Fact]
    public void A_copy_holds_every_property_of_the_record_and_shares_no_skin()
    {
        var skins = MainManager.InitialPlayerSkinVal();
        skins[1].unlocked = true;
        var original = new GameProgress
        {
            MoneyCount = 321,
            MaxDeliveryCount = 7,
            MaxY = 44.5f,
            PlayMusic = true,
            InitialHelpShown = true,
            HandleCanvasPositionValue = "Left",
            PlayerSkinDetails = skins,
        };

        var copy = original.Copy();

        // Every property the record has, a new one included, comes across.
        foreach (var property in typeof(GameProgress).GetProperties())
        {
            var (was, now) = (property.GetValue(original), property.GetValue(copy));
            // The skin array needs its own branch, since plain equality on arrays would accept the
            // very same objects. Another property that holds a mutable object would need one too,
            // because the other branch checks equality but not sharing.
            if (was is PlayerSkinDetails[] before)
            {
                var after = Assert.IsType<PlayerSkinDetails[]>(now);
                Assert.NotSame(before, after);
                Assert.Equal(before.Length, after.Length);
                for (var i = 0; i < before.Length; i++)
                {
                    Assert.NotSame(before[i], after[i]);
                    Assert.Equal((before[i].skin, before[i].unlocked, before[i].active, before[i].cost), (after[i].skin, after[i].unlocked, after[i].active, after[i].cost));
                }
            }
            else
            {
                Assert.Equal(was, now);
            }
        }

        // Locking the skin again in the source must not reach the copy, which still says unlocked.
        skins[1].unlocked = false;
        Assert.True(copy.PlayerSkinDetails![1].unlocked);
    }
}
