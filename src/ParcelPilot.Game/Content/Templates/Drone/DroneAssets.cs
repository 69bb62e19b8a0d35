using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Content.Templates.Tower;

namespace ParcelPilot.Game.Content.Templates.Drone;

/// <summary>
/// The drone's configuration assets: one skin description per skin, with its drone and its
/// joystick, and the player spawn that picks the worn one. Made once with the game's content and
/// shared by every run, like every asset.
/// </summary>
public sealed class DroneAssets
{
    internal DroneAssets(DroneTemplates drones, JoystickTemplates joysticks, ShopPictureTemplates pictures)
    {
        var skins = new PlayerSkinSO?[DroneSkinLook.All.Count];
        for (var i = 0; i < skins.Length; i++)
        {
            var look = DroneSkinLook.All[i];
            skins[i] = new PlayerSkinSO
            {
                SkinDetails = new PlayerSkinDetails { skin = look.Skin, unlocked = i == 0, active = i == 0, cost = PlayerSkinUtility.GetSkinValue(look.Skin) },
                Skin = drones.Create(look),
                JoystickSkin = joysticks.Create(look),
                ShopImage = pictures.Owned(look),
                ShopLockedImage = pictures.Locked(look),
            };
        }

        Skins = skins;

        // The drone starts on the street between the two start floors.
        Spawn = new PlayerSpawn { playerSkins = skins, _xPlayerPosition = TowerLayout.DroneSpawnX, _yPlayerPosition = TowerLayout.DroneSpawnY };
    }

    public IReadOnlyList<PlayerSkinSO?> Skins { get; }

    public PlayerSpawn Spawn { get; }
}
