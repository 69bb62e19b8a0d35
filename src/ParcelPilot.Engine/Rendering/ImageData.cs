namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// Pixels in memory, 8-bit RGBA, rows from the top. The game's art is generated into these at
/// start-up; the desktop uploads each one to the graphics card once.
/// </summary>
public sealed class ImageData
{
    /// <summary>A transparent picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public ImageData(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Its name, for logs and cache files.</summary>
    public string Name { get; }

    /// <summary>
    /// Finishes when the pixels have been made, for a picture made on another thread (the atlas
    /// pages at start-up): until then they may be neither read nor uploaded.
    /// </summary>
    public Task Filled { get; init; } = Task.CompletedTask;

    /// <summary>Its width in pixels.</summary>
    public int Width { get; }

    /// <summary>Its height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top; empty once <see cref="ReleasePixels"/> has run.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>
    /// Set on pictures that never change once made, such as the atlas pages: the desktop lets go of
    /// their pixels once the graphics card has its own copy.
    /// </summary>
    public bool ReleaseAfterUpload { get; init; }

    /// <summary>Whether the pixels have been let go of; the picture can no longer be read or uploaded again.</summary>
    public bool PixelsReleased { get; private set; }

    /// <summary>Drops the managed pixels, keeping the size and name.</summary>
    public void ReleasePixels()
    {
        Pixels = [];
        PixelsReleased = true;
    }

    /// <summary>Bumped when the pixels change after upload, so the desktop uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the desktop the pixels changed after upload, so it uploads them again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Sets one pixel (y down from the top); outside the picture, or once released, nothing happens.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || PixelsReleased)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>One pixel (y down from the top); the point must be inside the picture, and reading released pixels throws.</summary>
    public Color GetPixel(int x, int y)
    {
        if (PixelsReleased)
        {
            throw new InvalidOperationException($"The pixels of '{Name}' have been released.");
        }

        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
