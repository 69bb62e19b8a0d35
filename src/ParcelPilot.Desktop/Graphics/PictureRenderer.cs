using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// Draws one frame of the host's picture into the window, in the order a player sees it:
/// black everywhere (the bars), each camera's background and sprites inside its own rectangle,
/// the render configuration's active passes (blur, vignette, colour overlay) over the world,
/// then the canvases over the picture. With a blur, the world and the passes over it are made
/// into one picture that is kept while nothing in it changes. The cameras' rectangles come from the game's own screen
/// fitting, which keeps the 9:16 picture whatever the window's shape.
/// </summary>
internal sealed class PictureRenderer : IDisposable
{
    private static readonly RlColor Bars = new(0, 0, 0, 255);

    private readonly TextureCache _textures;
    private readonly ShaderLibrary _shaders;
    private readonly SpriteDrawer _sprites;
    private readonly CanvasDrawer _canvases;
    private readonly BlurTargets _blur = new();
    private readonly VignetteTexture _vignette = new();

    /// <summary>Needs the window: compiles the shaders. Problems go to <paramref name="log"/>.</summary>
    public PictureRenderer(GameLog log)
    {
        _textures = new TextureCache(log);
        _shaders = new ShaderLibrary(log);
        _sprites = new SpriteDrawer(_textures, _shaders);
        _canvases = new CanvasDrawer(_shaders, new ImageDrawer(_textures));
        _vignette.Create();
    }

    private long _blurSignature;
    private bool _blurFresh;

    /// <summary>How often the blurred world was redrawn (it is kept while the world stands still).</summary>
    public int BlurRedrawn { get; private set; }

    /// <summary>Sprites drawn in the last frame, across all cameras.</summary>
    public int SpritesDrawn { get; private set; }

    /// <summary>While set, each <see cref="Draw"/> records how long its parts took.</summary>
    public DrawTimes? Times { get; set; }

    /// <summary>Textures sent to the graphics card so far (first uploads and updates).</summary>
    public int TextureUploads => _textures.Uploads;

    /// <summary>Puts an image on the graphics card ahead of its first draw.</summary>
    public void Preload(ImageData image) => _textures.TryGet(image, out _);

    /// <summary>Draws the host's picture: the world through its cameras, then its canvases.</summary>
    public void Draw(GameHost host)
    {
        var times = Times;
        times?.Begin();
        DrawPicture(host.Rendering, host.Canvases, times);
        times?.End(DrawPart.Canvases);
    }

    private void DrawPicture(RenderingSystem rendering, ReadOnlySpan<Canvas> canvases, DrawTimes? times)
    {
        var picture = rendering.PictureRect;
        Raylib.ClearBackground(Bars);

        // A sprite mirrored by a negative scale turns its quad over; in 2D both faces are wanted.
        Rlgl.DisableBackfaceCulling();
        if (picture.Width < 1f || picture.Height < 1f)
        {
            return;
        }

        var configuration = rendering.Configuration;
        var blur = Find(configuration, RendererFeatureKind.Blur);
        if (blur is not null && _shaders.CanBlur && _blur.Prepare(picture))
        {
            // Render-texture passes stall a software renderer; redo them only when the world changed.
            var signature = WorldSignature.Of(rendering, picture);
            if (!_blurFresh || signature != _blurSignature)
            {
                Raylib.BeginTextureMode(_blur.World);
                Raylib.ClearBackground(Bars);
                DrawCameras(rendering, picture, toBlur: true);
                Raylib.EndTextureMode();
                times?.End(DrawPart.World);
                _blur.Blur(_shaders, blur.Strength);
                times?.End(DrawPart.Blur);

                // The other passes go into the blurred picture too, so a still world is one quad a frame.
                Raylib.BeginTextureMode(_blur.World);
                DrawPasses(configuration, new Rect(0f, 0f, _blur.Width, _blur.Height));
                Raylib.EndTextureMode();
                times?.End(DrawPart.Passes);
                _blur.Invalidate();
                _blurSignature = signature;
                _blurFresh = true;
                BlurRedrawn++;
            }
            else
            {
                _blur.KeepStill();
            }

            _blur.Present(picture);
            times?.End(DrawPart.Blur);
        }
        else
        {
            _blurFresh = false;
            DrawCameras(rendering, picture, toBlur: false);
            times?.End(DrawPart.World);
            DrawPasses(configuration, picture);
            times?.End(DrawPart.Passes);
        }

        for (var i = 0; i < canvases.Length; i++)
        {
            _canvases.Draw(canvases[i], picture);
        }

        _shaders.Reset();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Called right after presenting: clears the new back buffer. After each swap the window
    /// system's GL driver asks the X server for the window's size at its first drawing call, a
    /// round trip that waits for the server (which is still taking the frame just sent). Doing that
    /// first call here puts the wait in the time the frame idles anyway, instead of in the middle
    /// of the next frame's drawing. The next frame clears again; a clear of an empty buffer costs
    /// next to nothing.
    /// </summary>
    public void PrepareNextFrame() => Raylib.ClearBackground(Bars);

    public void Dispose()
    {
        _canvases.Dispose();
        _shaders.Dispose();
        _blur.Dispose();
        _vignette.Dispose();
        _textures.Dispose();
    }

    private static RendererFeature? Find(RenderConfiguration configuration, RendererFeatureKind kind)
    {
        var features = configuration.Features;
        for (var i = 0; i < features.Count; i++)
        {
            if (features[i].Kind == kind && features[i].IsActive)
            {
                return features[i];
            }
        }

        return null;
    }

    private void DrawCameras(RenderingSystem rendering, Rect picture, bool toBlur)
    {
        var cameras = rendering.Cameras;
        var drawn = 0;
        for (var i = 0; i < cameras.Length; i++)
        {
            var camera = cameras[i];
            var rect = camera.PixelRect;
            var target = toBlur ? BlurTargets.ToTarget(rect, picture) : rect;
            if (target.Width < 1f || target.Height < 1f)
            {
                continue;
            }

            var background = ColorConvert.ToBytes(camera.BackgroundColor);
            Scissor(target);
            QuadWriter.Rect(Rlgl.GetTextureIdDefault(), target.X, target.Y, target.Width, target.Height, 0f, 0f, 1f, 1f, background);
            _sprites.Draw(rendering.Renderers, camera, new CameraView(camera, target));
            drawn += _sprites.DrawnLastFrame;
            _shaders.Reset();
            Raylib.EndScissorMode();
        }

        SpritesDrawn = drawn;
    }

    private void DrawPasses(RenderConfiguration configuration, Rect picture)
    {
        var features = configuration.Features;
        for (var i = 0; i < features.Count; i++)
        {
            var feature = features[i];
            if (!feature.IsActive)
            {
                continue;
            }

            var strength = Math.Clamp(feature.Strength, 0f, 1f);
            switch (feature.Kind)
            {
                case RendererFeatureKind.Vignette when _vignette.Valid:
                    QuadWriter.Rect(_vignette.Id, picture.X, picture.Y, picture.Width, picture.Height, 0f, 0f, 1f, 1f, ColorConvert.ToBytes(feature.Color, strength));
                    break;
                case RendererFeatureKind.ColorOverlay:
                    QuadWriter.Rect(Rlgl.GetTextureIdDefault(), picture.X, picture.Y, picture.Width, picture.Height, 0f, 0f, 1f, 1f, ColorConvert.ToBytes(feature.Color, strength));
                    break;
            }
        }
    }

    private static void Scissor(Rect r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
    }
}
