namespace ParcelPilot.Game.Content.Art.Packing;

/// <summary>
/// The fixed edges of a nine-slice sprite in pixels: corners keep their size, edges stretch
/// along one axis, the middle along both. All zero for sprites drawn as they are.
/// </summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public static SpriteBorder None => default;

    public static SpriteBorder All(int px) => new(px, px, px, px);

    /// <summary>True when the sprite is meant to be sliced.</summary>
    public bool IsSliced => Left > 0 || Top > 0 || Right > 0 || Bottom > 0;
}
