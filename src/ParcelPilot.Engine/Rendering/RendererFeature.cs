namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// One optional pass of a render configuration that can be switched on or off at any time;
/// the desktop draws it only while <see cref="IsActive"/>.
/// </summary>
public sealed class RendererFeature(string name, RendererFeatureKind kind)
{
    /// <summary>Its name, for logs.</summary>
    public string Name { get; } = name;

    /// <summary>What the pass does.</summary>
    public RendererFeatureKind Kind { get; } = kind;

    /// <summary>Whether the pass is drawn.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>How strong the pass is: blur radius in picture pixels, vignette darkness 0..1, overlay alpha 0..1.</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>The colour of a vignette or an overlay.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Switches the pass on or off from the next frame.</summary>
    public void SetActive(bool active) => IsActive = active;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
