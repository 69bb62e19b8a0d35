using Raylib_cs;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>One image's texture on the card and the image version it holds.</summary>
internal sealed class TextureEntry
{
    public Texture2D Texture { get; init; }

    public int Version { get; set; }

    public bool Valid { get; init; }
}
