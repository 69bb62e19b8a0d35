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
public sealed class BlurTargets : IDisposable
{
    public const float Downscale = 0.5f;

    private static readonly Color White = new(255, 255, 255, 255);

    private RenderTexture2D _world;
    private RenderTexture2D _across;
    private int _width;
    private int _height;

    public RenderTexture2D World => _world;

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

    /// <summary>Stretches the (blurred) world texture over the picture.</summary>
    public void Present(Rect picture) =>
        // Render textures are stored upside down: read them with v running from 1 to 0.
        QuadWriter.Rect(_world.Texture.Id, picture.X, picture.Y, picture.Width, picture.Height, 0f, 1f, 1f, 0f, White);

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

        _world = default;
        _across = default;
        _width = 0;
        _height = 0;
    }
}
