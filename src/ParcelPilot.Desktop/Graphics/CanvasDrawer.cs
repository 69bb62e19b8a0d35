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
internal sealed class CanvasDrawer(ShaderLibrary shaders, ImageDrawer images) : ICanvasVisitor, IDisposable
{
    private readonly FontScales _fonts = new();
    private readonly Stack<Rect> _clips = new();
    private readonly GlyphRuns _runs = new();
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
                if (image.ShowsFocus)
                {
                    DrawFocusRing(rect);
                }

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

    /// <summary>A bright, slowly breathing outline on a dark edge around the control that Enter would press; it reads on light and dark plates alike.</summary>
    private void DrawFocusRing(Rect rect)
    {
        shaders.Use(null);
        var grow = 6f * _scale;
        var ring = new Rectangle(rect.X - grow, rect.Y - grow, rect.Width + (2f * grow), rect.Height + (2f * grow));
        var pulse = 0.8f + (0.2f * MathF.Sin((float)Raylib.GetTime() * 5f));
        var roundness = MathF.Min(1f, 56f * _scale / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)));
        var thick = MathF.Max(2f, 3f * _scale);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 10, thick * 2.2f, new RlColor(27, 23, 51, 230));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 10, thick, new RlColor(255, 226, 92, (int)(255 * pulse)));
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
        var pictures = label.GameObject.Host?.Rendering.InlineGlyphs;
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
            var text = lines[i].Text;
            if (pictures is not null && pictures.IndexIn(text) >= 0)
            {
                DrawWithPictures(label, text, x, y, size, font, spacing, color, pictures);
                continue;
            }

            Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
        }
    }

    /// <summary>
    /// A line with picture glyphs (the coin for the currency sign): the runs of text between them
    /// drawn as usual, each picture in the box the measurer gave it, in its own colours at the
    /// text's opacity.
    /// </summary>
    private void DrawWithPictures(TextLabel label, string text, float x, float y, float size, Font font, float spacing, RlColor color, InlineGlyphs pictures)
    {
        var runs = _runs.Of(text, pictures);

        var measurer = label.Measurer;
        var pen = x;
        var box = InlineGlyphs.Advance * size;
        var tint = new RlColor((byte)255, (byte)255, (byte)255, color.A);
        for (var r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            if (GlyphRuns.IsPicture(run, pictures, out var picture))
            {
                // The font's capitals stand in the upper part of its box; the coin is centred on them.
                var side = size * 0.85f;
                images.DrawSprite(picture, new Rect(pen + ((box - side) * 0.5f), y + (size * 0.4f) - (side * 0.5f), side, side), tint);
                pen += box + spacing;
                continue;
            }

            Raylib.DrawTextEx(font, run, new Vector2(MathF.Round(pen), MathF.Round(y)), size, spacing, color);
            pen += (measurer.MeasureWidth(run, label.FontSize) * _scale) + spacing;
        }
    }


    public void Dispose() => _fonts.Dispose();
}
