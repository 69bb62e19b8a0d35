using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Player;

/// <summary>Creates the drone of the active skin and puts that skin's joystick on the game canvas.</summary>
public sealed class PlayerSpawn
{
    public PlayerSkinSO?[] playerSkins = [];
    public float _xPlayerPosition;
    public float _yPlayerPosition;
    public GameObject? _gameCanvas;

    public void SpawnPlayer()
    {
    }
}
