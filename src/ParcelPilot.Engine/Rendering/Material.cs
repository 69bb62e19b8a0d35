namespace ParcelPilot.Engine.Rendering;

/// <summary>A named look: a tint plus one effect that the desktop draws with a shader. Shared like an asset.</summary>
public sealed class Material(string name, MaterialEffect effect = MaterialEffect.None)
{
    /// <summary>Its name, for logs.</summary>
    public string Name { get; } = name;

    /// <summary>How the drawing changes the sprite's colours.</summary>
    public MaterialEffect Effect { get; set; } = effect;

    /// <summary>Multiplied into every pixel drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour the effect blends towards.</summary>
    public Color EffectColor { get; set; } = Color.White;

    /// <summary>How strongly the effect shows, 0 to 1.</summary>
    public float Amount { get; set; } = 1f;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
