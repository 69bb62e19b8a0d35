using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Rendering;

/// <summary>The host's picture, as <c>host.Rendering</c>: the cameras, renderers and canvases the desktop draws (one per host).</summary>
public static class HostRendering
{
    extension(GameHost host)
    {
        /// <summary>The host's picture: what the desktop draws and how big the screen is.</summary>
        public RenderingSystem Rendering => host.Service(static _ => new RenderingSystem());
    }
}
