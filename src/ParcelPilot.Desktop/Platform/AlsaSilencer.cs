using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ParcelPilot.Desktop.Platform;

/// <summary>
/// alsa-lib writes its own complaints straight to standard error (some thirty lines on a machine
/// without a sound card), outside the audio library's log. Installing a handler that drops them
/// leaves our single "no sound device" warning as the only word about audio.
/// </summary>
internal static class AlsaSilencer
{
    private static IntPtr _library;

    /// <summary>Installs the quiet handler if alsa-lib is present; harmless where it is not.</summary>
    public static unsafe void Install()
    {
        if (_library != IntPtr.Zero || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            NativeLibrary.Free(alsa);
            return;
        }

        // The library stays loaded for the life of the process: the audio library uses it anyway.
        _library = alsa;
        delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler = &Ignore;
        _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)((IntPtr)handler);
    }

    // ALSA's handler is variadic; on x86-64 the caller cleans up, so taking the fixed part is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
