using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>The Quit button: save, then end the game.</summary>
public sealed class ExitButtonHandler : Behaviour
{
    public void ExitGame()
    {
        var manager = MainManager.Instance;
        if (manager.Exists())
        {
            manager.ExitGame();
        }
    }
}
