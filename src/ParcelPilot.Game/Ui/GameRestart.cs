using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// The retry screen's button. While the retry canvas is up it keeps time stopped, so nothing
/// moves behind it; the press saves and reloads the scene that is playing, and the application
/// manager lets time run again once the new scene is in.
/// </summary>
public sealed class GameRestart : Behaviour
{
    public void RestartGame()
    {
        var manager = MainManager.Instance;
        if (manager.Exists())
        {
            manager.SaveGameProgress();
        }

        var scene = Host.Scenes.ActiveScene;
        if (scene is not null)
        {
            Host.Scenes.LoadScene(scene.BuildIndex);
        }
    }

    protected override void Update()
    {
        if (Host.Time.TimeScale != 0f)
        {
            Host.Time.TimeScale = 0f;
        }
    }
}
