using ParcelPilot.Desktop.Platform;
using ParcelPilot.Engine.Diagnostics;
using Raylib_cs;

namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// Opens and closes the sound device. Without one the game runs silent and says so once: the
/// library's own lines about the failure, and alsa-lib's, are held back, so the log carries one
/// warning about audio and nothing else. When the device does open, the held lines are passed on.
/// </summary>
internal static class AudioDevice
{
    public const string NoDeviceWarning = "No sound device could be opened; the game runs without sound.";

    /// <summary>True when the device is ready to play.</summary>
    public static bool Open(GameLog log)
    {
        AlsaSilencer.Install();
        NativeLogBridge.Hold();
        var ready = false;
        try
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        finally
        {
            NativeLogBridge.Release(pass: ready);
        }

        if (!ready)
        {
            log.Warning(NoDeviceWarning);
        }

        return ready;
    }

    public static void Close()
    {
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }
}
