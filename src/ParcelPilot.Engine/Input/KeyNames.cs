using System.Globalization;

namespace ParcelPilot.Engine.Input;

/// <summary>
/// The keys a player may bind, by code and by name. The codes are the keyboard codes the window's
/// library reports (printable keys are their upper-case ASCII codes; the others follow the GLFW
/// numbering), so the desktop passes them on unchanged. The names are what the settings file keeps
/// and what the controls screen shows.
/// </summary>
public static class KeyNames
{
    public const int Space = 32;
    public const int Escape = 256;
    public const int Enter = 257;
    public const int Tab = 258;
    public const int Backspace = 259;
    public const int Right = 262;
    public const int Left = 263;
    public const int Down = 264;
    public const int Up = 265;
    public const int Pause = 284;
    public const int F11 = 300;
    public const int F12 = 301;

    private static readonly Dictionary<int, string> ByCode = Build();
    private static readonly Dictionary<string, int> ByName = Invert(ByCode);

    /// <summary>The key's name ("W", "Up", "Enter"); null for a key the game does not bind.</summary>
    public static string? NameOf(int code) => ByCode.TryGetValue(code, out var name) ? name : null;

    /// <summary>The code of a named key, case-insensitive; null for a name the game does not know.</summary>
    public static int? CodeOf(string? name) => name is not null && ByName.TryGetValue(name, out var code) ? code : null;

    /// <summary>A key the game can bind: known, and not one the window keeps (F11 fullscreen, F12 its screenshot).</summary>
    public static bool IsBindable(int code) => ByCode.ContainsKey(code) && code is not F11 and not F12;

    private static Dictionary<int, string> Build()
    {
        var d = new Dictionary<int, string>
        {
            [Space] = "Space", [Escape] = "Escape", [Enter] = "Enter", [Tab] = "Tab", [Backspace] = "Backspace",
            [260] = "Insert", [261] = "Delete", [Right] = "Right", [Left] = "Left", [Down] = "Down", [Up] = "Up",
            [266] = "PageUp", [267] = "PageDown", [268] = "Home", [269] = "End", [Pause] = "Pause",
            [39] = "'", [44] = ",", [45] = "-", [46] = ".", [47] = "/", [59] = ";", [61] = "=",
            [91] = "[", [92] = "\\", [93] = "]", [96] = "`",
            [340] = "LeftShift", [341] = "LeftCtrl", [342] = "LeftAlt", [344] = "RightShift", [345] = "RightCtrl", [346] = "RightAlt",
            [335] = "KeypadEnter", [330] = "Keypad.", [331] = "Keypad/", [332] = "Keypad*", [333] = "Keypad-", [334] = "Keypad+",
            [F11] = "F11", [F12] = "F12",
        };
        for (var c = 'A'; c <= 'Z'; c++)
        {
            d[c] = c.ToString();
        }

        for (var n = 0; n <= 9; n++)
        {
            d['0' + n] = n.ToString(CultureInfo.InvariantCulture);
            d[320 + n] = "Keypad" + n.ToString(CultureInfo.InvariantCulture);
        }

        for (var f = 1; f <= 10; f++)
        {
            d[289 + f] = "F" + f.ToString(CultureInfo.InvariantCulture);
        }

        return d;
    }

    private static Dictionary<string, int> Invert(Dictionary<int, string> byCode)
    {
        var d = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var (code, name) in byCode)
        {
            d[name] = code;
        }

        return d;
    }
}
