using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>The Play button: into the game scene.</summary>
public sealed class GoToGameButtonHandler : Behaviour
{
    public void GoToGame()
    {
        var manager = MainManager.Instance;
        if (manager.Exists())
        {
            manager.GoToGame();
        }
    }
}
