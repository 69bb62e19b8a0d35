using System.Globalization;

namespace ParcelPilot.Game.Parcels;

/// <summary>
/// The countdown's texts, made once: whole seconds and "." plus whole milliseconds, so the
/// labels change every frame without building a string each time.
/// </summary>
internal static class CountdownText
{
    private const int MaxCachedSeconds = 1000;

    private static readonly string?[] Seconds = new string?[MaxCachedSeconds];
    private static readonly string?[] Milliseconds = new string?[1000];

    public static string ForSeconds(int seconds)
    {
        if (seconds < 0 || seconds >= MaxCachedSeconds)
        {
            return seconds.ToString(CultureInfo.InvariantCulture);
        }

        return Seconds[seconds] ??= seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"." and the milliseconds without leading zeros: 62 ms reads ".62".</summary>
    public static string ForMilliseconds(int milliseconds)
    {
        milliseconds = Math.Clamp(milliseconds, 0, 999);
        return Milliseconds[milliseconds] ??= "." + milliseconds.ToString(CultureInfo.InvariantCulture);
    }
}
