using System.Numerics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using Raylib_cs;
using Image = ParcelPilot.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// Draws canvases over the picture: each graphic in the canvas's walking order, at the
/// rectangle the canvas gives it (picture pixels, moved to where the picture sits in the
/// window). Masks clip through the scissor, nested masks to the overlap of their rectangles.
/// </summary>
public sealed class CanvasDrawer(ShaderLibrary shaders, ImageDrawer images) : ICanvasVisitor, IDisposable
{
    private readonly FontScales _fonts = new();
    private readonly Stack<Rect> _clips = new();
    private Vector2 _origin;
    private float _scale = 1f;
    private Rect _picture;

    /// <summary>Draws one root canvas into the picture rectangle (window pixels).</summary>
    public void Draw(Canvas canvas, Rect picture)
    {
        _origin = picture.Position;
        _picture = picture;
        _scale = canvas.ScaleFactor;
        _clips.Clear();
        Clip(picture);
        canvas.Walk(this);
        _clips.Clear();
    }

    public void DrawGraphic(Graphic graphic, Rect pictureRect)
    {
        var rect = new Rect(pictureRect.X + _origin.X, pictureRect.Y + _origin.Y, pictureRect.Width, pictureRect.Height);
        switch (graphic)
        {
            case Image image:
                shaders.Use(image.Material);
                images.Draw(image, rect, _scale, ColorConvert.ForMaterial(image.DrawColor, image.Material));
                break;
            case TextLabel label:
                shaders.Use(label.Material);
                DrawText(label, rect, ColorConvert.ForMaterial(label.DrawColor, label.Material));
                break;
        }
    }

    public void BeginMask(Mask mask, Rect pictureRect)
    {
        var rect = new Rect(pictureRect.X + _origin.X, pictureRect.Y + _origin.Y, pictureRect.Width, pictureRect.Height);
        var inner = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(inner);
        Scissor(inner);
    }

    public void EndMask(Mask mask)
    {
        if (_clips.Count > 1)
        {
            _clips.Pop();
        }

        Scissor(_clips.Count > 0 ? _clips.Peek() : _picture);
    }

    private void Clip(Rect rect)
    {
        _clips.Push(rect);
        Scissor(rect);
    }

    private static void Scissor(Rect r)
    {
        // BeginScissorMode flushes the batch, so what was drawn before keeps its old clip.
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
    }

    private void DrawText(TextLabel label, Rect rect, RlColor color)
    {
        var lines = label.GetLines();
        if (lines.Length == 0 || color.A == 0)
        {
            return;
        }

        var size = label.LaidFontSize * _scale;
        var lineHeight = label.LineHeight * _scale;
        var total = lines.Length * lineHeight;
        var alignment = label.Alignment;
        var top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.YMax - total,
            _ => rect.Y + ((rect.Height - total) * 0.5f),
        };

        // The glyphs are one font size tall; the rest of the line is shared above and below.
        var glyphTop = (lineHeight - size) * 0.5f;
        var font = _fonts.For(size);
        var spacing = RaylibTextMeasurer.SpacingFor(size);
        for (var i = 0; i < lines.Length; i++)
        {
            var width = lines[i].Width * _scale;
            var x = alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - width,
                _ => rect.X + ((rect.Width - width) * 0.5f),
            };
            var y = top + (i * lineHeight) + glyphTop;
            Raylib.DrawTextEx(font, lines[i].Text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
        }
    }

    public void Dispose() => _fonts.Dispose();
}
