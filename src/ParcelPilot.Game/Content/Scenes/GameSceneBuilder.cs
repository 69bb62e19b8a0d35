using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content.Scenes.Interface;

namespace ParcelPilot.Game.Content.Scenes;

/// <summary>The game scene: for now the application object, the camera and the stand-in game canvas; the tower comes with the run.</summary>
public static class GameSceneBuilder
{
    public static void Build(GameHost host, MusicTracks tracks)
    {
        ApplicationObjectBuilder.Build(host, tracks);
        SceneBasics.AddCamera(host, UiPalette.Night);
        SceneBasics.AddEventSystem(host);
        host.Add(GameStandInCanvas.Build());
    }
}
