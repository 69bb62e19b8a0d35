using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Rendering;
using Raylib_cs;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// The graphics card's copy of each image: uploaded on first use, uploaded again when the image's
/// <see cref="ImageData.Version"/> moves on, sampled with point filtering so pixel art stays crisp.
/// An image the card refuses is logged once and then drawn as nothing. An image marked
/// <see cref="ImageData.ReleaseAfterUpload"/> lets go of its managed pixels once uploaded.
/// </summary>
internal sealed class TextureCache(GameLog log) : IDisposable
{
    private readonly Dictionary<ImageData, TextureEntry> _entries = [];

    /// <summary>Images on the card.</summary>
    public int Count => _entries.Count;

    /// <summary>Textures sent to the card so far: first uploads and updates of changed images.</summary>
    public int Uploads { get; private set; }

    /// <summary>The texture for <paramref name="image"/>, or false when it could not be made.</summary>
    public bool TryGet(ImageData image, out Texture2D texture)
    {
        if (_entries.TryGetValue(image, out var entry))
        {
            if (entry.Version != image.Version && entry.Valid && !image.PixelsReleased)
            {
                Raylib.UpdateTexture(entry.Texture, image.Pixels);
                entry.Version = image.Version;
                Uploads++;
            }

            texture = entry.Texture;
            return entry.Valid;
        }

        entry = Upload(image);
        Uploads++;
        _entries.Add(image, entry);
        texture = entry.Texture;
        return entry.Valid;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Valid)
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        _entries.Clear();
    }

    private unsafe TextureEntry Upload(ImageData image)
    {
        if (image.PixelsReleased)
        {
            log.Error($"The image '{image.Name}' was let go of before it reached the graphics card; it is not drawn.");
            return new TextureEntry { Texture = default, Version = image.Version, Valid = false };
        }

        // A picture still being made on another thread (an atlas page painted on a first start) is waited for.
        image.Filled.GetAwaiter().GetResult();
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            // The image only points at our array; the texture gets its own copy, so the image is not unloaded.
            var source = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(source);
        }

        var valid = Raylib.IsTextureValid(texture);
        if (valid)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            if (image.ReleaseAfterUpload)
            {
                // The card holds the only copy that is drawn from; the managed one would be dead weight.
                image.ReleasePixels();
            }
        }
        else
        {
            log.Error($"The image '{image.Name}' ({image.Width}×{image.Height}) could not be put on the graphics card; it is not drawn.");
        }

        return new TextureEntry { Texture = texture, Version = image.Version, Valid = valid };
    }
}
