/*
 * Paints the application icon at a fixed size and saves it as a PNG, turning a missing folder or
 * failed write into an error line and an exit code.
 */
using ParcelPilot.Game.Content.Art.Export;
using ParcelPilot.Game.Content.Art.Generators;

namespace ParcelPilot.Desktop;

/// <summary>Writes the game's icon as a PNG, for the release folder's desktop entry.</summary>
internal static class IconFile
{
    public const int Size = 256;

    public static int Write(string path)
    {
        // The full path gives a bare name such as icon.png a folder to check; a root path has none
        // and skips it.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null && !Directory.Exists(folder))
        {
            Console.Error.WriteLine($"Parcel Pilot: --write-icon: the folder '{folder}' does not exist.");
            return ExitCodes.BadOptions;
        }

        try
        {
            PngEncoder.Save(AppIconArt.Paint(Size), path);
            return ExitCodes.Success;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Parcel Pilot: the icon could not be written to '{path}': {ex.Message}");
            return ExitCodes.Failure;
        }
    }
}
