using System.Numerics;
using ParcelPilot.Engine.Mathematics;
using Raylib_cs;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// The blur pass: the world is drawn at half the picture's size into one texture, blurred
/// across into a second and down back into the first, which is then stretched over the picture
/// with smooth filtering. Both blur steps run at half size and the full-size step is a plain
/// copy: on a software renderer that keeps the pass to about the cost of one background sprite,
/// and a blurred picture loses nothing by it.
/// </summary>
internal sealed class BlurTargets : IDisposable
{
    public const float Downscale = 0.5f;

    private static readonly Color White = new(255, 255, 255, 255);

    private RenderTexture2D _world;
    private RenderTexture2D _across;
    private Texture2D _still;
    private bool _stillValid;
    private int _width;
    private int _height;

    public RenderTexture2D World => _world;

    /// <summary>The textures' size in pixels.</summary>
    public int Width => _width;

    public int Height => _height;

    /// <summary>Where the picture's pixels land inside the world texture.</summary>
    public static Rect ToTarget(Rect windowRect, Rect picture) =>
        new((windowRect.X - picture.X) * Downscale, (windowRect.Y - picture.Y) * Downscale, windowRect.Width * Downscale, windowRect.Height * Downscale);

    /// <summary>Makes (or remakes, after a resize) the textures for a picture of this size; false if the card refused.</summary>
    public bool Prepare(Rect picture)
    {
        var w = Math.Max(1, (int)MathF.Ceiling(picture.Width * Downscale));
        var h = Math.Max(1, (int)MathF.Ceiling(picture.Height * Downscale));
        if (w == _width && h == _height && Raylib.IsRenderTextureValid(_world))
        {
            return true;
        }

        Dispose();
        _world = Raylib.LoadRenderTexture(w, h);
        _across = Raylib.LoadRenderTexture(w, h);
        if (!Raylib.IsRenderTextureValid(_world) || !Raylib.IsRenderTextureValid(_across))
        {
            Dispose();
            return false;
        }

        Raylib.SetTextureFilter(_world.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_across.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_world.Texture, TextureWrap.Clamp);
        Raylib.SetTextureWrap(_across.Texture, TextureWrap.Clamp);
        _width = w;
        _height = h;
        return true;
    }

    /// <summary>Blurs the world texture in place, with a radius in picture pixels.</summary>
    public void Blur(ShaderLibrary shaders, float radius)
    {
        // The kernel reaches 3.23 steps out; a step of radius/3.23 texels makes the blur that wide.
        var texels = MathF.Max(radius * Downscale / 3.23f, 0.5f);
        Pass(shaders, _world, _across, new Vector2(texels / _width, 0f));
        Pass(shaders, _across, _world, new Vector2(0f, texels / _height));
    }

    /// <summary>
    /// Keeps a plain copy of the blurred world. Sampling a texture that is still a render target
    /// costs the software renderer about 1.5 ms a frame at 540×960 (it waits on the target), while
    /// a plain texture costs nothing extra; the copy itself is one read-back, worth it once the world
    /// holds still.
    /// </summary>
    public void KeepStill()
    {
        if (_stillValid)
        {
            return;
        }

        var image = Raylib.LoadImageFromTexture(_world.Texture);
        if (_still.Id == 0 || _still.Width != image.Width || _still.Height != image.Height)
        {
            if (_still.Id != 0)
            {
                Raylib.UnloadTexture(_still);
            }

            _still = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(_still, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_still, TextureWrap.Clamp);
        }
        else
        {
            unsafe
            {
                Raylib.UpdateTexture(_still, image.Data);
            }
        }

        Raylib.UnloadImage(image);
        _stillValid = Raylib.IsTextureValid(_still);
    }

    /// <summary>The blurred world changed; the still copy is out of date.</summary>
    public void Invalidate() => _stillValid = false;

    /// <summary>Stretches the blurred world over the picture.</summary>
    public void Present(Rect picture)
    {
        // The copy holds the render texture's rows as stored, upside down like the texture itself:
        // both are read with v running from 1 to 0.
        var id = _stillValid ? _still.Id : _world.Texture.Id;
        QuadWriter.Rect(id, picture.X, picture.Y, picture.Width, picture.Height, 0f, 1f, 1f, 0f, White);
    }

    private void Pass(ShaderLibrary shaders, RenderTexture2D from, RenderTexture2D to, Vector2 step)
    {
        Raylib.BeginTextureMode(to);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        shaders.UseBlur(step);
        QuadWriter.Rect(from.Texture.Id, 0f, 0f, _width, _height, 0f, 1f, 1f, 0f, White);
        shaders.Reset();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_width > 0 || _world.Id != 0)
        {
            Raylib.UnloadRenderTexture(_world);
            Raylib.UnloadRenderTexture(_across);
        }

        if (_still.Id != 0)
        {
            Raylib.UnloadTexture(_still);
        }

        _world = default;
        _across = default;
        _still = default;
        _stillValid = false;
        _width = 0;
        _height = 0;
    }
}
