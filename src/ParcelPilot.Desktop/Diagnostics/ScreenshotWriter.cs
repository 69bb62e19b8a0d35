using ParcelPilot.Engine.Diagnostics;
using Raylib_cs;

namespace ParcelPilot.Desktop.Diagnostics;

/// <summary>
/// Saves what the window shows as a PNG in an existing folder. The library's own screenshot call drops the
/// folder and writes into the starting directory, so we read the screen back ourselves; the
/// pending draw batch is flushed first, or the picture would hold only the clear colour.
/// Call inside the frame, after everything is drawn and before the frame ends.
/// </summary>
internal static class ScreenshotWriter
{
    /// <summary>True when the file was written; failures are logged as errors.</summary>
    public static bool Save(string path, GameLog log)
    {
        string full;
        try
        {
            // The command line checked that the folder is there; none is made for a screenshot.
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The screenshot '{path}' could not be written: {ex.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!written)
        {
            log.Error($"The screenshot '{full}' could not be written.");
        }

        return written;
    }
}
