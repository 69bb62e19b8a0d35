using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Scenes;

/// <summary>The host's scenes, as <c>host.Scenes</c>: the build list and the scene loaded; a load asked for during a frame happens at its end.</summary>
public static class HostScenes
{
    extension(GameHost host)
    {
        /// <summary>The host's scene manager (one per host).</summary>
        public SceneManager Scenes => host.Service(static h => new SceneManager(h));
    }
}
