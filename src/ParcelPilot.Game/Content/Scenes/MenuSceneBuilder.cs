using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Content.Scenes;

/// <summary>The menu scene: for now the application object; the canvases come with the menus.</summary>
public static class MenuSceneBuilder
{
    public static void Build(GameHost host, MusicTracks tracks) => ApplicationObjectBuilder.Build(host, tracks);
}
