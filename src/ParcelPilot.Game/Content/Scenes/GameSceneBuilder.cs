using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Content.Scenes;

/// <summary>The game scene: for now only the application object, so a start in this scene has its manager; the tower comes with the run.</summary>
public static class GameSceneBuilder
{
    public static void Build(GameHost host, MusicTracks tracks) => ApplicationObjectBuilder.Build(host, tracks);
}
