namespace ParcelPilot.Engine.Rendering;

/// <summary>The shader effects the desktop knows how to draw.</summary>
public enum MaterialEffect
{
    /// <summary>Sprite colour times tint.</summary>
    None,

    /// <summary>Mix towards <see cref="Material.EffectColor"/> by <see cref="Material.Amount"/> (flash to white).</summary>
    Flash,

    /// <summary>Grey-out for used or disabled things; <see cref="Material.Amount"/> is how grey.</summary>
    Grayscale,

    /// <summary>See-through; alpha times <see cref="Material.Amount"/>.</summary>
    Translucent,
}
