namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// A render pipeline set-up: a name and the optional passes (renderer features) it may draw
/// over the world picture, after the sprites and before the canvases. Shared like an asset;
/// <see cref="RenderingSystem.Configuration"/> names the one in use.
/// </summary>
public sealed class RenderConfiguration(string name)
{
    private readonly List<RendererFeature> _features = [];

    /// <summary>Its name, for logs.</summary>
    public string Name { get; } = name;

    /// <summary>The passes in drawing order.</summary>
    public IReadOnlyList<RendererFeature> Features => _features;

    /// <summary>Adds a pass drawn after the world, in order; returns itself.</summary>
    public RenderConfiguration Add(RendererFeature feature)
    {
        _features.Add(feature);
        return this;
    }

    /// <summary>The first feature of that name, or null.</summary>
    public RendererFeature? FindFeature(string featureName)
    {
        for (var i = 0; i < _features.Count; i++)
        {
            if (_features[i].Name == featureName)
            {
                return _features[i];
            }
        }

        return null;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
