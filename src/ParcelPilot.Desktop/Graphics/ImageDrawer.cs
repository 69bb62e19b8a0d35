/*
 * Turns canvas images and sprites into textured quads and triangles for QuadWriter. Draw first
 * settles the texture and the sprite's part of it as 0..1 coordinates (u0, v0 to u1, v1), then
 * picks a shape by image type, and each shape maps screen positions back into that range.
 * DrawSprite is a shorter path for a bare sprite and shares Fit with Draw. The only state held is
 * the texture cache, so calls do not depend on one another.
 */
using System.Numerics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.UI;
using Raylib_cs;
using Image = ParcelPilot.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// Draws a canvas image into a window rectangle: stretched (or fitted, keeping its proportions),
/// nine-sliced (corners at their size in canvas units, the canvas scale applied), or filled
/// across, up or round. An image without a sprite is a plain rectangle of its colour.
/// </summary>
internal sealed class ImageDrawer(TextureCache textures)
{
    /// <summary>
    /// Triangles in a full turn; a partial fill uses its share of them, rounded up.
    /// </summary>
    private const int RadialSegments = 48;

    public void Draw(Image image, Rect rect, float scale, RlColor color)
    {
        // Besides skipping invisible work, this guarantees a positive width and height, which Uv
        // later divides by.
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        uint texture;
        // The whole texture by default, which is what the plain rectangle uses; a sprite narrows
        // it below.
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        var sprite = image.Sprite;
        if (sprite is not null && textures.TryGet(sprite.Texture, out var tex))
        {
            texture = tex.Id;
            // Sprite pixels become fractions of the texture: X 32 and width 16 in a texture 128
            // wide give u0 = 0.25 and u1 = 0.375.
            u0 = sprite.X / (float)tex.Width;
            v0 = sprite.Y / (float)tex.Height;
            u1 = (sprite.X + sprite.Width) / (float)tex.Width;
            v1 = (sprite.Y + sprite.Height) / (float)tex.Height;
        }
        else if (sprite is null)
        {
            texture = Rlgl.GetTextureIdDefault();
        }
        else
        {
            // A sprite whose texture cannot be had draws nothing; falling through to the default
            // texture would show a solid block of colour instead.
            return;
        }

        switch (image.Type)
        {
            // Without a sprite or a border there is nothing to slice, so such an image falls to
            // the default case and is stretched or fitted.
            case ImageType.Sliced when sprite is not null && image.Border != Vector4.Zero:
                DrawSliced(texture, rect, image.Border, scale, sprite.Width, sprite.Height, u0, v0, u1, v1, color);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(texture, rect, image.FillAmount, image.FillClockwise, u0, v0, u1, v1, color);
                break;
            case ImageType.Filled:
                image.GetFilledRegion(rect, out var shown, out var part);
                // The shown part is given as fractions of the image, so it is interpolated within
                // the sprite's own range: u0 = 0.25, u1 = 0.75 and part.XMax = 0.5 end the quad at
                // 0.5.
                QuadWriter.Rect(texture, shown.X, shown.Y, shown.Width, shown.Height,
                    u0 + ((u1 - u0) * part.XMin), v0 + ((v1 - v0) * part.YMin), u0 + ((u1 - u0) * part.XMax), v0 + ((v1 - v0) * part.YMax), color);
                break;
            default:
                if (image.PreserveAspect && sprite is not null)
                {
                    rect = Fit(rect, sprite.Width / (float)sprite.Height);
                }

                QuadWriter.Rect(texture, rect.X, rect.Y, rect.Width, rect.Height, u0, v0, u1, v1, color);
                break;
        }
    }

    /// <summary>A sprite fitted into a window rectangle, keeping its proportions (a picture glyph in a text).</summary>
    public void DrawSprite(Engine.Rendering.Sprite sprite, Rect rect, RlColor color)
    {
        // Opacity is tested first, so a fully transparent sprite does not cause a texture upload.
        if (color.A == 0 || !textures.TryGet(sprite.Texture, out var tex))
        {
            return;
        }

        var fitted = Fit(rect, sprite.Width / (float)sprite.Height);
        QuadWriter.Rect(tex.Id, fitted.X, fitted.Y, fitted.Width, fitted.Height,
            sprite.X / (float)tex.Width, sprite.Y / (float)tex.Height, (sprite.X + sprite.Width) / (float)tex.Width, (sprite.Y + sprite.Height) / (float)tex.Height, color);
    }

    /// <summary>The largest rectangle of the given proportions centred in <paramref name="rect"/>.</summary>
    public static Rect Fit(Rect rect, float aspect)
    {
        // A sprite of zero height gives an infinite or NaN aspect; the rectangle is then used
        // unchanged.
        if (aspect <= 0f || !float.IsFinite(aspect))
        {
            return rect;
        }

        // Tries the full width first and falls back to the full height. Aspect 1 in 200×100 gives
        // h = 200, too tall, so both become 100 and the result is moved 50 to the right.
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }

        return new Rect(rect.X + ((rect.Width - w) * 0.5f), rect.Y + ((rect.Height - h) * 0.5f), w, h);
    }

    private static void DrawSliced(uint texture, Rect rect, Vector4 border, float scale, int spriteW, int spriteH,
        float u0, float v0, float u1, float v1, RlColor color)
    {
        // Border: left X, bottom Y, right Z, top W in sprite pixels; on screen a sprite pixel is a canvas unit.
        var left = border.X * scale;
        var right = border.Z * scale;
        var top = border.W * scale;
        var bottom = border.Y * scale;
        // Borders wider than the rectangle shrink together, keeping their ratio: 30 + 30 in a
        // width of 40 gives a factor of 2/3, so each side becomes 20 and the middle vanishes. The
        // axes shrink independently.
        var shrinkX = left + right > rect.Width ? rect.Width / (left + right) : 1f;
        var shrinkY = top + bottom > rect.Height ? rect.Height / (top + bottom) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        top *= shrinkY;
        bottom *= shrinkY;

        // Four cuts per axis bound three cells. The texture cuts below must keep the same order,
        // since one index reads both.
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + top, rect.YMax - bottom, rect.YMax];
        // Size of one sprite pixel in texture coordinates. The texture cuts use the border without
        // scale or shrink, so a shrunken corner is squeezed, not cropped.
        var du = (u1 - u0) / spriteW;
        var dv = (v1 - v0) / spriteH;
        Span<float> us = [u0, u0 + (border.X * du), u1 - (border.Z * du), u1];
        Span<float> vs = [v0, v0 + (border.W * dv), v1 - (border.Y * dv), v1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var w = xs[column + 1] - xs[column];
                var h = ys[row + 1] - ys[row];
                // Cells left empty by a zero border or a vanished middle are skipped.
                if (w > 0f && h > 0f)
                {
                    QuadWriter.Rect(texture, xs[column], ys[row], w, h, us[column], vs[row], us[column + 1], vs[row + 1], color);
                }
            }
        }
    }

    private static void DrawRadial(uint texture, Rect rect, float amount, bool clockwise, float u0, float v0, float u1, float v1, RlColor color)
    {
        if (amount <= 0f)
        {
            return;
        }

        if (amount >= 1f)
        {
            QuadWriter.Rect(texture, rect.X, rect.Y, rect.Width, rect.Height, u0, v0, u1, v1, color);
            return;
        }

        // A pie from twelve o'clock: triangles from the centre to points on the rectangle's edge.
        var centre = rect.Center;
        var centreUv = new Vector2((u0 + u1) * 0.5f, (v0 + v1) * 0.5f);
        // An amount of 0.25 gives 12 triangles; a tiny one still gets one.
        var segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        var previous = EdgePoint(rect, 0f);
        for (var i = 1; i <= segments; i++)
        {
            // Goes from 0 to the full amount as i reaches segments; a negative turn sweeps to the
            // left from the top.
            var turn = amount * i / segments * (clockwise ? 1f : -1f);
            var next = EdgePoint(rect, turn);
            QuadWriter.Triangle(texture, centre, centreUv, previous, Uv(rect, previous, u0, v0, u1, v1), next, Uv(rect, next, u0, v0, u1, v1), color);
            previous = next;
        }
    }

    /// <summary>Where a ray from the centre, <paramref name="turn"/> turns clockwise from straight up, leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect rect, float turn)
    {
        var angle = turn * MathF.Tau;
        // The window's y points down, so the minus makes turn 0 point up; turn 0.25 points right.
        var dx = MathF.Sin(angle);
        var dy = -MathF.Cos(angle);
        var hx = rect.Width * 0.5f;
        var hy = rect.Height * 0.5f;
        // The ray leaves through whichever side it meets first, hence the smaller distance. An
        // almost zero component never reaches its side and would divide by nearly zero, so it
        // counts as infinitely far; the two cannot both be that small.
        var t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hx / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hy / MathF.Abs(dy) : float.MaxValue);
        return rect.Center + new Vector2(dx * t, dy * t);
    }

    /// <summary>
    /// Maps a point's relative place in the rectangle to the same place in the sprite's texture
    /// range.
    /// </summary>
    private static Vector2 Uv(Rect rect, Vector2 p, float u0, float v0, float u1, float v1) =>
        new(u0 + ((u1 - u0) * (p.X - rect.X) / rect.Width), v0 + ((v1 - v0) * (p.Y - rect.Y) / rect.Height));
}
