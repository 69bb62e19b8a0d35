namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>How a fill meets what is already on the canvas.</summary>
internal enum BlendMode
{
    /// <summary>Paint over.</summary>
    Normal,

    /// <summary>Light added on top: glows, sparks, lit windows.</summary>
    Add,

    /// <summary>Paint only where the canvas is already covered, keeping its alpha: texture and shading inside a body.</summary>
    Atop,

    /// <summary>Remove coverage: cut holes into what is there.</summary>
    Erase,
}
