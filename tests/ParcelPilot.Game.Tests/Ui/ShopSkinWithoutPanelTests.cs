/*
 * Checks that a skin which can't be shown in the shop isn't lost when the shop saves. The test
 * builds a small shop with two skins, one with pictures and one without, selects the one that has
 * no panel, closes the shop, and reads the skins back from the manager.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tests.App;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>A shop whose second skin has no locked picture, on a director and manager of its own.</summary>
public sealed class ShopSkinWithoutPanelTests
{
    [Fact]
    public void A_skin_without_a_locked_picture_gets_no_panel_but_is_saved_when_the_shop_closes()
    {
        using var bare = new RunDirectorFixture(sceneName: "MenuScene");
        bare.Manager.PlayerSkinDetails = MainManager.InitialPlayerSkinVal();
        // The second entry has a cost but no pictures; that 1500 is how it is recognised again
        // after closing.
        var skins = new PlayerSkinSO?[]
        {
            new() { SkinDetails = new PlayerSkinDetails { skin = PlayerSkin.SKIN_ONE, unlocked = true, active = true }, ShopImage = PlayerSkinShopTests.Picture("a"), ShopLockedImage = PlayerSkinShopTests.Picture("a_locked") },
            new() { SkinDetails = new PlayerSkinDetails { skin = PlayerSkin.SKIN_TWO, cost = 1500 } },
        };
        var root = new GameObject("grid");
        root.AddComponent<RectTransform>();
        var button = new GameObject("close");
        button.Transform.SetParent(root.Transform);
        // No materials, note or buy button are given, so selecting and closing have to work
        // without them.
        var lone = button.AddComponent(new PlayerSkinShop { playerSkins = skins, _playerSkinPanelTemplate = PlayerSkinShopTests.Panel(), rootPanel = root });
        var closer = button.AddComponent(new CloseShopButtonHandler());
        bare.Run.Add(root);
        bare.Run.Step();

        Assert.Single(lone.Sprites);
        // There is no panel to highlight for this skin, and the call must still return without an
        // exception.
        lone.SkinSelected(PlayerSkin.SKIN_TWO);
        closer.CloseHelp();

        Assert.Equal([PlayerSkin.SKIN_ONE, PlayerSkin.SKIN_TWO], [.. SkinsOf(bare.Manager.PlayerSkinDetails)]);
        Assert.Equal(1500, bare.Manager.PlayerSkinDetails[1].cost);
    }

    /// <summary>
    /// Keeps the order of the details, so the comparison also catches skins that were swapped or
    /// left out.
    /// </summary>
    private static PlayerSkin[] SkinsOf(PlayerSkinDetails[] details)
    {
        var skins = new PlayerSkin[details.Length];
        for (var i = 0; i < details.Length; i++)
        {
            skins[i] = details[i].skin;
        }

        return skins;
    }
}
