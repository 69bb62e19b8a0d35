using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Texts;

namespace ParcelPilot.Game.Daily;

/// <summary>The daily screens' texts in the player's language, from the manager's table (English without one).</summary>
internal static class DailyTexts
{
    public static string Shown(MainManager? manager, string key) =>
        manager?.Translations?.KeyValuePairs is { } map && map.TryGetValue(key, out var text) ? text : UiTexts.Get(key);

    public static string Format(MainManager? manager, string key, object first, object? second = null) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Shown(manager, key), first, second);
}
