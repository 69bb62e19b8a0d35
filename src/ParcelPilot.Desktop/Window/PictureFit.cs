using System.Numerics;

namespace ParcelPilot.Desktop.Window;

/// <summary>
/// Where the game's fixed-aspect picture sits inside a window of any size: scaled as large as
/// fits, centred, with bars left and right (pillarbox) or above and below (letterbox). A 540×960
/// picture in a 1200×1600 window is drawn 900×1600 from x = 150; in 1080×2400 it is 1080×1920
/// from y = 240. Window and picture sizes are in logical pixels (what the mouse reports).
/// </summary>
public readonly record struct PictureFit(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    /// <summary>Fits a picture of <paramref name="pictureWidth"/>×<paramref name="pictureHeight"/> into the window.</summary>
    public static PictureFit Compute(int windowWidth, int windowHeight, int pictureWidth, int pictureHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || pictureWidth <= 0 || pictureHeight <= 0)
        {
            // A minimised window reports 0×0: nothing is visible and nothing can be hit.
            return default;
        }

        var scale = MathF.Min((float)windowWidth / pictureWidth, (float)windowHeight / pictureHeight);
        var width = pictureWidth * scale;
        var height = pictureHeight * scale;
        // Whole-pixel offsets keep the pixel art's edges sharp; input uses the same numbers.
        return new PictureFit(scale, MathF.Floor((windowWidth - width) * 0.5f), MathF.Floor((windowHeight - height) * 0.5f), width, height);
    }

    /// <summary>True when the picture has an area to draw into.</summary>
    public bool IsVisible => Scale > 0f;

    /// <summary>Window point to picture pixels (origin top left, y down); outside the picture gives values outside its size.</summary>
    public Vector2 WindowToPicture(Vector2 window) =>
        IsVisible ? new Vector2((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale) : new Vector2(-1f, -1f);

    /// <summary>Picture pixels to a window point.</summary>
    public Vector2 PictureToWindow(Vector2 picture) => new((picture.X * Scale) + OffsetX, (picture.Y * Scale) + OffsetY);
}
