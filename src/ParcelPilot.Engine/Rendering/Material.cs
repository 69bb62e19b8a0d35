namespace ParcelPilot.Engine.Rendering;

/// <summary>A named look: a tint plus one effect that the desktop draws with a shader. Shared like an asset.</summary>
public sealed class Material(string name, MaterialEffect effect = MaterialEffect.None)
{
    public string Name { get; } = name;

    public MaterialEffect Effect { get; set; } = effect;

    public Color Tint { get; set; } = Color.White;

    public Color EffectColor { get; set; } = Color.White;

    public float Amount { get; set; } = 1f;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
