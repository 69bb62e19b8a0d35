using ParcelPilot.Game.App;
using Raylib_cs;

namespace ParcelPilot.Desktop.Window;

/// <summary>
/// The window's size and fullscreen state, kept in the settings file between sessions: the
/// next start opens the window as the last one was left (unless the command line says otherwise).
/// </summary>
internal static class WindowMemory
{
    /// <summary>Notes the window as it is now in the settings of <paramref name="manager"/> and writes them.</summary>
    public static void Remember(MainManager? manager)
    {
        if (manager is null || !Raylib.IsWindowReady())
        {
            return;
        }

        var settings = manager.Settings;
        settings.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

        // Fullscreen covers the monitor; the size to come back to is the window's own.
        if (!settings.Fullscreen)
        {
            settings.WindowWidth = Raylib.GetScreenWidth();
            settings.WindowHeight = Raylib.GetScreenHeight();
        }

        manager.SaveSettings();
    }
}
