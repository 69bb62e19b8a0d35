using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.Content.Art.Generators;
using Raylib_cs;

namespace ParcelPilot.Desktop.Window;

/// <summary>
/// Gives the window the game's icon. Set after the first frame is shown, so painting it never
/// delays the first picture; a desktop that has no use for window icons simply ignores it.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static unsafe void Apply(GameLog log)
    {
        try
        {
            var icon = AppIconArt.Paint(Size);
            fixed (byte* pixels = icon.Pixels)
            {
                // The window keeps its own copy of the pixels.
                Raylib.SetWindowIcon(new Image
                {
                    Data = pixels,
                    Width = icon.Width,
                    Height = icon.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                });
            }
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            log.Warning("The window icon could not be set: " + ex.Message);
        }
    }
}
