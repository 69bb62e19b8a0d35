namespace ParcelPilot.Game.App;

/// <summary>
/// The values the assist and text-size settings offer, and the assists' one written form: the
/// names of those switched on, sorted and joined with commas ("battery75,speed90"; "" for none),
/// as a replay's start and the retry screen carry them.
/// </summary>
public static class AssistChoices
{
    public const int Off = 100;

    public static readonly int[] Battery = [100, 75, 50];

    public static readonly int[] Speed = [100, 90, 80];

    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>The assists switched on, in their written form.</summary>
    public static string Describe(int battery, int speed)
    {
        var on = new List<string>(2);
        if (battery != Off)
        {
            on.Add("battery" + battery.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (speed != Off)
        {
            on.Add("speed" + speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        on.Sort(StringComparer.Ordinal);
        return string.Join(',', on);
    }

    /// <summary>Reads the written form back; a name it does not know, or a value not offered, leaves that assist off.</summary>
    public static (int Battery, int Speed) Parse(string? text)
    {
        var battery = Off;
        var speed = Off;
        foreach (var part in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part.StartsWith("battery", StringComparison.Ordinal) && Offered(Battery, part["battery".Length..]) is { } b)
            {
                battery = b;
            }
            else if (part.StartsWith("speed", StringComparison.Ordinal) && Offered(Speed, part["speed".Length..]) is { } s)
            {
                speed = s;
            }
        }

        return (battery, speed);
    }

    /// <summary>The value when it is one of <paramref name="choices"/>, else null.</summary>
    public static int? Offered(int[] choices, string digits) =>
        int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && Array.IndexOf(choices, n) >= 0 ? n : null;

    public static int? Offered(int[] choices, int value) => Array.IndexOf(choices, value) >= 0 ? value : null;
}
