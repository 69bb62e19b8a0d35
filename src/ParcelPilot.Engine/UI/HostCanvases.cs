using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.UI;

/// <summary>The host's canvases, as <c>host.Canvases</c>: those on active objects, back to front.</summary>
public static class HostCanvases
{
    extension(GameHost host)
    {
        /// <summary>The canvases the host shows, back to front (sorting order, then the order they were enabled).</summary>
        public ReadOnlySpan<Canvas> Canvases => host.Service(static _ => new CanvasList()).Items;

        internal CanvasList CanvasList => host.Service(static _ => new CanvasList());
    }
}
