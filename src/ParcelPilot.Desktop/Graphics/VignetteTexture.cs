using Raylib_cs;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// A soft dark rim, drawn in code: clear in the middle, darkening towards the corners. Drawn
/// stretched over the picture with smooth filtering, so a small image serves any window size.
/// </summary>
internal sealed class VignetteTexture : IDisposable
{
    private const int Size = 128;
    private Texture2D _texture;

    public uint Id => _texture.Id;

    public bool Valid { get; private set; }

    public unsafe void Create()
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = ((x + 0.5f) / Size * 2f) - 1f;
                var dy = ((y + 0.5f) / Size * 2f) - 1f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) / MathF.Sqrt(2f);
                var t = Math.Clamp((d - 0.45f) / 0.55f, 0f, 1f);
                var i = ((y * Size) + x) * 4;
                pixels[i + 3] = (byte)(t * t * (3f - (2f * t)) * 255f);
            }
        }

        fixed (byte* p = pixels)
        {
            _texture = Raylib.LoadTextureFromImage(new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        Valid = Raylib.IsTextureValid(_texture);
        if (Valid)
        {
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        }
    }

    public void Dispose()
    {
        if (Valid)
        {
            Raylib.UnloadTexture(_texture);
            Valid = false;
        }
    }
}
