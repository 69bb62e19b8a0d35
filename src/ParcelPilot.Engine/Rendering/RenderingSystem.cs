namespace ParcelPilot.Engine.Rendering;

/// <summary>The host's drawing models: renderers, cameras, canvases, render settings. (Filled in with the drawing models.)</summary>
public sealed class RenderingSystem
{
}
