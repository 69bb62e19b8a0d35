namespace ParcelPilot.Engine.Rendering;

/// <summary>The passes the desktop knows how to draw over the world picture.</summary>
public enum RendererFeatureKind
{
    /// <summary>Blurs the world behind the menus.</summary>
    Blur,

    /// <summary>Darkens the picture's edges.</summary>
    Vignette,

    /// <summary>Lays a translucent colour over the world.</summary>
    ColorOverlay,
}
