namespace ParcelPilot.Engine.Rendering;

/// <summary>How a sprite renderer fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite once, at its own size.</summary>
    Simple,

    /// <summary>The sprite repeated over <see cref="SpriteRenderer.Size"/> (walls, long floors).</summary>
    Tiled,
}
