using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Scenery;

/// <summary>One pass and the state it is held in.</summary>
public sealed class RenderFeatureToggle
{
    public RendererFeature? feature;
    public bool isEnabled;
}
