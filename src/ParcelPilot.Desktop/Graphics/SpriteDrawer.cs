/*
 * Turns one camera's view of a list of renderers into quads and text calls on the library's draw
 * batch. Draw walks the span in the order it is given, filters by visibility and layer, and hands
 * each renderer to the particle, text or sprite path. Those paths map world points to target
 * pixels through the CameraView, drop what misses its Target rectangle, and look up image textures
 * in the cache. Draw sets the effect shader before a renderer's quads are written and leaves the
 * last one in place when it returns. Text that contains picture glyphs takes a separate path,
 * which lays out runs of letters and pictures itself.
 */
using System.Numerics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using Raylib_cs;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// Draws the world's sprite renderers through one camera, back to front in the host's sorting
/// order (layer, order, then the order they were enabled). Each sprite's area is mapped corner
/// by corner through its object's world matrix, so rotation, scale and mirroring come out
/// exactly; sprites wholly outside the camera's rectangle are skipped. Tiled sprites repeat
/// their region over their size, the last row and column cut to fit. Particle systems draw each
/// live particle as its sprite (or a plain square) of the particle's size and colour, in world space.
/// </summary>
internal sealed class SpriteDrawer(TextureCache textures, ShaderLibrary shaders)
{
    /// <summary>More tiles than this in one renderer are a mistake in the content; the rest is not drawn.</summary>
    private const int MaximumTiles = 4096;

    /// <summary>
    /// Shared by the texts that contain pictures; DrawTextWithPictures is done with one text's runs
    /// before it asks for the next.
    /// </summary>
    private readonly GlyphRuns _runs = new();

    /// <summary>
    /// Counts renderers, not quads: a tiled sprite adds one however many tiles it shows. Each call
    /// to Draw overwrites it, so after several cameras it holds the last one's count.
    /// </summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(ReadOnlySpan<Renderer> renderers, Camera camera, in CameraView view)
    {
        var drawn = 0;
        // Each bit stands for one layer: an object on layer 3 is drawn only when the mask has bit
        // 1 << 3, which is 8.
        var mask = camera.CullingMask;
        for (var i = 0; i < renderers.Length; i++)
        {
            if (renderers[i] is ParticleSystem particles)
            {
                if (particles.IsVisible && ((1 << particles.GameObject.Layer) & mask) != 0)
                {
                    drawn += DrawParticles(view, particles);
                }

                continue;
            }

            if (renderers[i] is TextRenderer text)
            {
                // Empty text is dropped before the shader is chosen, so it cannot end a running
                // batch for nothing.
                if (text.IsVisible && ((1 << text.GameObject.Layer) & mask) != 0 && text.Text.Length > 0)
                {
                    shaders.Use(text.Material);
                    drawn += DrawText(view, text);
                }

                continue;
            }

            if (renderers[i] is not SpriteRenderer sr || !sr.IsVisible || sr.Sprite is not { } sprite)
            {
                continue;
            }

            // The texture lookup comes last, so a sprite on a layer this camera does not show
            // uploads nothing. It still runs before the overlap test, so a sprite outside the view
            // does get its image uploaded.
            if (((1 << sr.GameObject.Layer) & mask) == 0 || !textures.TryGet(sprite.Texture, out var texture))
            {
                continue;
            }

            var world = sr.Transform.WorldMatrix;
            var rect = sr.LocalRect;
            // Tested before the shader switch, because a change of look flushes the batch and a
            // sprite out of view should not cost that.
            if (!Overlaps(view, world, rect))
            {
                continue;
            }

            shaders.Use(sr.Material);
            var color = ColorConvert.ForMaterial(sr.Color, sr.Material);
            if (sr.DrawMode == SpriteDrawMode.Tiled)
            {
                DrawTiled(view, world, sr, sprite, texture, color);
            }
            else
            {
                DrawPart(view, world, rect, sprite, texture, sr.FlipX, sr.FlipY, 1f, 1f, color);
            }

            drawn++;
        }

        DrawnLastFrame = drawn;
    }

    private int DrawParticles(in CameraView view, ParticleSystem system)
    {
        var live = system.Particles;
        if (live.Length == 0)
        {
            return 0;
        }

        // The full 0 to 1 range stands unless a sprite narrows it to its region. For example, a
        // region starting at 16 and 16 wide on a 64 wide texture runs from 0.25 to 0.5.
        uint texture;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (system.Sprite is { } sprite)
        {
            if (!textures.TryGet(sprite.Texture, out var tex))
            {
                return 0;
            }

            texture = tex.Id;
            u0 = sprite.X / (float)tex.Width;
            v0 = sprite.Y / (float)tex.Height;
            u1 = (sprite.X + sprite.Width) / (float)tex.Width;
            v1 = (sprite.Y + sprite.Height) / (float)tex.Height;
        }
        else
        {
            // The library's default texture is a single white pixel, so the quad shows the
            // particle's colour unchanged.
            texture = Rlgl.GetTextureIdDefault();
        }

        shaders.Use(system.Material);
        var t = view.Target;
        for (var i = 0; i < live.Length; i++)
        {
            var half = system.SizeOf(in live[i]) * 0.5f;
            var p = live[i].Position;
            // World Y points up and target Y points down, so adding half gives the top edge.
            // Particles are placed as upright squares around their position; no rotation or object
            // matrix is applied here.
            var topLeft = view.ToTarget(new Vector2(p.X - half, p.Y + half));
            var bottomRight = view.ToTarget(new Vector2(p.X + half, p.Y - half));
            if (bottomRight.X < t.XMin || topLeft.X > t.XMax || bottomRight.Y < t.YMin || topLeft.Y > t.YMax)
            {
                continue;
            }

            var color = ColorConvert.ForMaterial(system.ColorOf(in live[i]), system.Material);
            QuadWriter.Rect(texture, topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y, u0, v0, u1, v1, color);
        }

        // A system with live particles counts as one drawn renderer, even when all of them were
        // outside the target.
        return 1;
    }

    /// <summary>World text at its font height in target pixels, centred on its object, with an optional outline behind.</summary>
    private int DrawText(in CameraView view, TextRenderer text)
    {
        var p = text.Transform.Position;
        var centre = view.ToTarget(new Vector2(p.X, p.Y));
        // The pixel size is the distance on the target between the centre and a point one font
        // height below it. At 50 pixels per world unit, a FontSize of 0.5 gives 25. Only the
        // object's position is used, so its rotation and scale do not affect the text.
        var size = view.ToTarget(new Vector2(p.X, p.Y - text.FontSize)).Y - centre.Y;
        if (size < 1f)
        {
            return 0;
        }

        var font = Raylib.GetFontDefault();
        var spacing = RaylibTextMeasurer.SpacingFor(size);
        var pictures = text.GameObject.Host?.Rendering.InlineGlyphs;
        if (pictures is not null && pictures.IndexIn(text.Text) >= 0)
        {
            return DrawTextWithPictures(view, text, centre, size, font, spacing, pictures);
        }

        var extent = Raylib.MeasureTextEx(font, text.Text, size, spacing);
        var t = view.Target;
        // Rounded so the text starts on a whole pixel: a centre at 100 with a width of 45 gives
        // 77.5, which becomes 78.
        var origin = new Vector2(MathF.Round(centre.X - (extent.X * 0.5f)), MathF.Round(centre.Y - (size * 0.5f)));
        if (origin.X > t.XMax || origin.X + extent.X < t.XMin || origin.Y > t.YMax || origin.Y + size < t.YMin)
        {
            return 0;
        }

        var outline = ColorConvert.ToBytes(text.OutlineColor);
        if (outline.A > 0)
        {
            // The outline is four copies shifted by this many pixels, drawn first so the text
            // covers their middle. Size 36 gives 3; size 4 would round to 0 and is raised to 1.
            var d = MathF.Max(1f, MathF.Round(size / 12f));
            Raylib.DrawTextEx(font, text.Text, origin + new Vector2(-d, 0f), size, spacing, outline);
            Raylib.DrawTextEx(font, text.Text, origin + new Vector2(d, 0f), size, spacing, outline);
            Raylib.DrawTextEx(font, text.Text, origin + new Vector2(0f, -d), size, spacing, outline);
            Raylib.DrawTextEx(font, text.Text, origin + new Vector2(0f, d), size, spacing, outline);
        }

        Raylib.DrawTextEx(font, text.Text, origin, size, spacing, ColorConvert.ForMaterial(text.Color, text.Material));
        return 1;
    }

    /// <summary>A world text with picture glyphs (a price with the coin): its runs side by side, centred as one.</summary>
    private int DrawTextWithPictures(in CameraView view, TextRenderer text, Vector2 centre, float size, Font font, float spacing, InlineGlyphs pictures)
    {
        var runs = _runs.Of(text.Text, pictures);
        var box = InlineGlyphs.Advance * size;
        var width = 0f;
        // Spacing is counted between runs only, and this sum must match the way the pen advances
        // below, or the text is no longer centred.
        for (var r = 0; r < runs.Length; r++)
        {
            width += (r > 0 ? spacing : 0f) + (GlyphRuns.IsPicture(runs[r], pictures, out _) ? box : Raylib.MeasureTextEx(font, runs[r], size, spacing).X);
        }

        var t = view.Target;
        var origin = new Vector2(MathF.Round(centre.X - (width * 0.5f)), MathF.Round(centre.Y - (size * 0.5f)));
        if (origin.X > t.XMax || origin.X + width < t.XMin || origin.Y > t.YMax || origin.Y + size < t.YMin)
        {
            return 0;
        }

        var outline = ColorConvert.ToBytes(text.OutlineColor);
        var color = ColorConvert.ForMaterial(text.Color, text.Material);
        // White keeps the picture's own colours, while the text's alpha lets it fade together with
        // the letters.
        var tint = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, color.A);
        var d = MathF.Max(1f, MathF.Round(size / 12f));
        var pen = origin.X;
        for (var r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            if (GlyphRuns.IsPicture(run, pictures, out var picture))
            {
                if (textures.TryGet(picture.Texture, out var tex))
                {
                    var side = size * 0.85f;
                    // The picture is centred at 40 percent of the text height: at size 20 its side
                    // is 17 and its top lies half a pixel above the text's.
                    var top = origin.Y + (size * 0.4f) - (side * 0.5f);
                    QuadWriter.Rect(tex.Id, pen + ((box - side) * 0.5f), top, side, side,
                        picture.X / (float)tex.Width, picture.Y / (float)tex.Height, (picture.X + picture.Width) / (float)tex.Width, (picture.Y + picture.Height) / (float)tex.Height, tint);
                }

                // The pen moves on even when the picture has no texture, so the following runs
                // stay where the measured width put them.
                pen += box + spacing;
                continue;
            }

            // Only the drawing position is rounded; the pen keeps its fraction, so rounding errors
            // do not add up from run to run.
            var at = new Vector2(MathF.Round(pen), origin.Y);
            if (outline.A > 0)
            {
                Raylib.DrawTextEx(font, run, at + new Vector2(-d, 0f), size, spacing, outline);
                Raylib.DrawTextEx(font, run, at + new Vector2(d, 0f), size, spacing, outline);
                Raylib.DrawTextEx(font, run, at + new Vector2(0f, -d), size, spacing, outline);
                Raylib.DrawTextEx(font, run, at + new Vector2(0f, d), size, spacing, outline);
            }

            Raylib.DrawTextEx(font, run, at, size, spacing, color);
            pen += Raylib.MeasureTextEx(font, run, size, spacing).X + spacing;
        }

        return 1;
    }

    /// <summary>
    /// Compares the bounding box of the four mapped corners with the target. All four are needed
    /// because rotation can make any of them the outermost. A rotated sprite may pass while only
    /// its box touches the target, which costs a needless draw but never loses a visible one.
    /// </summary>
    private static bool Overlaps(in CameraView view, Matrix4x4 world, Rect rect)
    {
        var a = view.ToTarget(Vector2.Transform(new Vector2(rect.XMin, rect.YMin), world));
        var b = view.ToTarget(Vector2.Transform(new Vector2(rect.XMax, rect.YMin), world));
        var c = view.ToTarget(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), world));
        var d = view.ToTarget(Vector2.Transform(new Vector2(rect.XMin, rect.YMax), world));
        var t = view.Target;
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX >= t.XMin && minX <= t.XMax && maxY >= t.YMin && minY <= t.YMax;
    }

    private static void DrawTiled(in CameraView view, Matrix4x4 world, SpriteRenderer sr, Sprite sprite, Texture2D texture, Raylib_cs.Color color)
    {
        var rect = sr.LocalRect;
        var tile = sprite.WorldSize;
        if (tile.X <= 0f || tile.Y <= 0f)
        {
            return;
        }

        // The small subtraction absorbs float error: 3.00001 tiles gives 3 columns, not a fourth
        // sliver, while 2.5 tiles still gives 3.
        var columns = (int)MathF.Ceiling((rect.Width / tile.X) - 1e-4f);
        var rows = (int)MathF.Ceiling((rect.Height / tile.Y) - 1e-4f);
        // Multiplied as long so that large counts cannot overflow. Rows are what gets cut: 100
        // columns by 50 rows is 5000, so 40 rows remain, and the ones lost are at the top because
        // row 0 starts at YMin.
        if ((long)columns * rows > MaximumTiles)
        {
            rows = Math.Max(1, MaximumTiles / Math.Max(1, columns));
        }

        for (var row = 0; row < rows; row++)
        {
            var y = rect.YMin + (row * tile.Y);
            var h = MathF.Min(tile.Y, rect.YMax - y);
            for (var column = 0; column < columns; column++)
            {
                var x = rect.XMin + (column * tile.X);
                var w = MathF.Min(tile.X, rect.XMax - x);

                // Tall tiled layers (the city behind the tower) run far past the picture: only
                // the tiles in view are drawn.
                var part = new Rect(x, y, w, h);
                if (Overlaps(view, world, part))
                {
                    // The shares crop the region instead of squeezing it: a last column 0.5 wide
                    // with tiles 2 wide shows a quarter of the picture. Flipping mirrors each tile
                    // in its own place.
                    DrawPart(view, world, part, sprite, texture, sr.FlipX, sr.FlipY, w / tile.X, h / tile.Y, color);
                }
            }
        }
    }

    /// <summary>
    /// Draws the local rectangle with the sprite's region, of which the share
    /// <paramref name="shareX"/> × <paramref name="shareY"/> (from its bottom left) is shown.
    /// </summary>
    private static void DrawPart(in CameraView view, Matrix4x4 world, Rect rect, Sprite sprite, Texture2D texture,
        bool flipX, bool flipY, float shareX, float shareY, Raylib_cs.Color color)
    {
        var texW = (float)texture.Width;
        var texH = (float)texture.Height;
        var u0 = sprite.X / texW;
        var u1 = (sprite.X + (sprite.Width * shareX)) / texW;
        var v1 = (sprite.Y + sprite.Height) / texH;
        // V runs down the texture, so the region's bottom is v1 and a partial height is measured
        // up from there. A region from 32 to 64 on a 64 high texture with a share of 0.5 gives v1
        // = 1 and v0 = 0.75.
        var v0 = v1 - (sprite.Height * shareY / texH);
        // Mirroring swaps texture coordinates after the crop, so the quad's corners stay put and
        // the same part of the region is shown reversed.
        if (flipX)
        {
            (u0, u1) = (u1, u0);
        }

        if (flipY)
        {
            (v0, v1) = (v1, v0);
        }

        // YMax is the top edge in local space, and the corners must keep the order Quad expects,
        // since each is paired there with a fixed texture corner.
        var topLeft = view.ToTarget(Vector2.Transform(new Vector2(rect.XMin, rect.YMax), world));
        var bottomLeft = view.ToTarget(Vector2.Transform(new Vector2(rect.XMin, rect.YMin), world));
        var bottomRight = view.ToTarget(Vector2.Transform(new Vector2(rect.XMax, rect.YMin), world));
        var topRight = view.ToTarget(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), world));
        QuadWriter.Quad(texture.Id, topLeft, bottomLeft, bottomRight, topRight, u0, v0, u1, v1, color);
    }
}
