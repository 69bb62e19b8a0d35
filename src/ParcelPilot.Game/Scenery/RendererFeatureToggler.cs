using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// Holds the listed passes in their configured state every frame, so a pass switched by other
/// code is back as configured on the next frame. Entries without a pass are reported once and
/// skipped.
/// </summary>
public sealed class RendererFeatureToggler : Behaviour
{
    public List<RenderFeatureToggle> renderFeatures = [];

    protected override void Start()
    {
        for (var i = 0; i < renderFeatures.Count; i++)
        {
            if (renderFeatures[i]?.feature is null)
            {
                Host.Log.Warning($"RendererFeatureToggler on '{Name}': entry {i} names no renderer feature and is skipped.");
            }
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < renderFeatures.Count; i++)
        {
            var entry = renderFeatures[i];
            entry?.feature?.SetActive(entry.isEnabled);
        }
    }
}
