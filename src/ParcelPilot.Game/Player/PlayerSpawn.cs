using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Player;

/// <summary>
/// Creates the drone of the skin the player wears and puts that skin's joystick on the game
/// canvas. An asset shared by every run; the run director hands it the host of its scene.
/// </summary>
public sealed class PlayerSpawn
{
    public const string NoPlayerPrefabError = "No player prefab selected!";
    // Logged word for word as the rules give it, typo included, so a log reads the same as the rules' own.
    public const string NoJoystickPrefabError = "No jostick prefab selected!";

    public PlayerSkinSO?[] playerSkins = [];
    public float _xPlayerPosition;
    public float _yPlayerPosition;
    public GameObject? _gameCanvas;

    /// <summary>The first skin record marked active, or the first skin when none is or when it names a skin the game does not have.</summary>
    public static PlayerSkin GetActivePlayerSkin()
    {
        var manager = MainManager.Instance;
        var records = manager.Exists() ? manager.PlayerSkinDetails : null;
        if (records is not null)
        {
            for (var i = 0; i < records.Length; i++)
            {
                if (records[i] is { active: true } record)
                {
                    return Enum.IsDefined(record.skin) ? record.skin : PlayerSkin.SKIN_ONE;
                }
            }
        }

        return PlayerSkin.SKIN_ONE;
    }

    public void SpawnPlayer(GameHost host)
    {
        var active = GetActivePlayerSkin();
        PlayerSkinSO? entry = null;
        var skins = playerSkins ?? [];
        for (var i = 0; i < skins.Length; i++)
        {
            var candidate = skins[i];
            if (candidate is not null && candidate.SkinDetails.skin == active)
            {
                entry = candidate;
                break;
            }
        }

        if (entry?.Skin is null)
        {
            host.Log.Error(NoPlayerPrefabError);
            return;
        }

        var drone = host.Instantiate(entry.Skin, new Vector3(_xPlayerPosition, _yPlayerPosition, 0f), Quaternion.Identity);
        _gameCanvas = host.FindWithTag(SceneVocabulary.CanvasMainTag);
        if (_gameCanvas is null || entry.JoystickSkin is null)
        {
            host.Log.Error(NoJoystickPrefabError);
            return;
        }

        var stick = host.Instantiate(entry.JoystickSkin, _gameCanvas.Transform);
        drone.GetComponent<PlayerMovement>()?.UseJoystick(stick.GetComponentInChildren<Engine.UI.Joystick>(includeInactive: true));
    }
}
