using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>The Menu button: back to the menu scene, saving on the way.</summary>
public sealed class GoToMenuButtonHandler : Behaviour
{
    public void GoToMenu()
    {
        var manager = MainManager.Instance;
        if (manager.Exists())
        {
            manager.GoToMenu();
        }
    }
}
