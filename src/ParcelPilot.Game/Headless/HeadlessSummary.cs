using System.Globalization;
using System.Text;

namespace ParcelPilot.Game.Headless;

/// <summary>
/// The one line a headless run prints: <c>key=value</c> pairs separated by spaces, in the order
/// they were first set, with <c>end=</c> always last.
/// </summary>
public sealed class HeadlessSummary
{
    private readonly List<KeyValuePair<string, string>> _fields = [];

    /// <summary>Why the run stopped: "time" when the seconds ran out; hooks may give "battery", "health" and so on.</summary>
    public string EndReason { get; set; } = "time";

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    /// <summary>Sets a field; a key set before keeps its place and takes the new value.</summary>
    public void Set(string key, string value)
    {
        for (var i = 0; i < _fields.Count; i++)
        {
            if (_fields[i].Key == key)
            {
                _fields[i] = new(key, value);
                return;
            }
        }

        _fields.Add(new(key, value));
    }

    public void Set(string key, long value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public void Set(string key, double value, string format) => Set(key, value.ToString(format, CultureInfo.InvariantCulture));

    public string? Get(string key)
    {
        foreach (var field in _fields)
        {
            if (field.Key == key)
            {
                return field.Value;
            }
        }

        return key == "end" ? EndReason : null;
    }

    public override string ToString()
    {
        var line = new StringBuilder();
        foreach (var field in _fields)
        {
            line.Append(field.Key).Append('=').Append(field.Value).Append(' ');
        }

        return line.Append("end=").Append(EndReason).ToString();
    }
}
