using System.Text.Json;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Input;
using ParcelPilot.Engine.Storage;
using ParcelPilot.Game.App.Storage;

namespace ParcelPilot.Game.App;

/// <summary>
/// Reads and writes "settings.json", plain JSON. Reading is lenient: a missing file gives the
/// defaults quietly; a damaged one, or one that is not a regular file, gives them with one
/// warning; a value of the wrong kind keeps its default and the others still count; unknown
/// keys are ignored. Writing goes to a file beside it and is renamed over, so the file is never
/// half written; a failure is logged and the game goes on.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    // Settings are a handful of values; anything bigger is not ours.
    private const int MaxBytes = 64 * 1024;

    /// <summary>A file that cannot be read is kept under this suffix and the time before anything replaces it.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    /// <summary>
    /// The settings in <paramref name="folder"/>. A file that is there but cannot be read (the disk
    /// refuses it, or it is damaged) is first given a second name of its own (a hard link, which
    /// reads nothing), so the next save cannot cost what it held; when even that fails, the
    /// settings are marked <see cref="PlayerSettings.LeaveFileAlone"/> and are not saved over it.
    /// <paramref name="keepUnreadable"/> false only looks (the window's first glance at its size).
    /// </summary>
    public static PlayerSettings Load(string folder, GameLog log, ISaveFileSystem? files = null, bool keepUnreadable = true, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        files ??= DiskFileSystem.Default;
        var settings = new PlayerSettings();
        var path = Path.Combine(folder, FileName);
        try
        {
            var kind = files.GetKind(path);
            if (kind == FileEntryKind.Missing)
            {
                return settings;
            }

            if (kind != FileEntryKind.Regular)
            {
                log.Warning($"The settings file {path} is not a regular file; the default settings are used.");
                return settings;
            }

            var bytes = files.ReadAtMost(path, MaxBytes);
            if (bytes.Length > MaxBytes)
            {
                log.Warning($"The settings file {path} is larger than settings can be; the default settings are used.");
                return settings;
            }

            using var json = JsonDocument.Parse(bytes);
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"The settings file {path} holds no settings; the default settings are used.");
                return settings;
            }

            var wrong = new List<string>();
            Read(json.RootElement, settings, wrong);
            if (wrong.Count > 0)
            {
                log.Warning($"The settings file {path} has values of the wrong kind or out of range for {string.Join(", ", wrong)}; the defaults are used for them.");
            }

            if (!ReadKeys(json.RootElement, settings.Keys))
            {
                log.Warning($"The key bindings in {path} are damaged; the default keys are used.");
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The settings file {path} could not be read ({ex.Message}); the default settings are used.");
            if (keepUnreadable)
            {
                settings.LeaveFileAlone = !KeepUnreadable(path, log, files, clock ?? TimeProvider.System);
            }
        }

        return settings;
    }

    // The unreadable file gets a name of its own, never one taken before; true when it is kept.
    private static bool KeepUnreadable(string path, GameLog log, ISaveFileSystem files, TimeProvider clock)
    {
        try
        {
            if (files.GetKind(path) != FileEntryKind.Regular)
            {
                return true;
            }

            if (DurableWrite.FreeName(files, path, UnreadableSuffix, clock) is { } copy)
            {
                files.KeepCopy(path, copy);
                log.Info("The unreadable settings file was kept as " + copy);
                return true;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"The unreadable settings file {path} cannot be kept ({ex.Message}); it is not written over this session.");
            return false;
        }

        log.Error($"No free name is left to keep the unreadable settings file {path}; it is not written over this session.");
        return false;
    }

    public static void Save(string folder, PlayerSettings settings, GameLog log, ISaveFileSystem? files = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        files ??= DiskFileSystem.Default;
        var path = Path.Combine(folder, FileName);
        if (settings.LeaveFileAlone)
        {
            return;
        }

        try
        {
            DurableWrite.Replace(files, path, Encode(settings));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"The settings could not be saved: {ex.Message}");
        }
    }

    public static byte[] Encode(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteBoolean("soundEffects", settings.SoundEffects);
            w.WriteNumber("musicVolume", settings.MusicVolume);
            w.WriteNumber("effectsVolume", settings.EffectsVolume);
            if (settings.WindowWidth is { } width && settings.WindowHeight is { } height)
            {
                w.WriteNumber("windowWidth", width);
                w.WriteNumber("windowHeight", height);
            }

            w.WriteBoolean("fullscreen", settings.Fullscreen);
            w.WriteBoolean("ghost", settings.Ghost);
            WriteKeys(w, settings.Keys);
            w.WriteNumber("deadZone", settings.Response.DeadZoneScale);
            w.WriteString("response", settings.Response.Gentle ? "gentle" : "linear");
            w.WriteNumber("keyRamp", settings.Response.KeyRampSeconds);
            w.WriteNumber("textSize", settings.TextSize);
            w.WriteBoolean("reduceFlashing", settings.ReduceFlashing);
            w.WriteNumber("batteryAssist", settings.BatteryAssist);
            w.WriteNumber("speedAssist", settings.SpeedAssist);
            w.WriteString("boardUrl", settings.BoardUrl);
            w.WriteString("boardName", settings.BoardName);
            w.WriteStartArray("hintsShown");
            var hints = new List<string>(settings.HintsShown);
            hints.Sort(StringComparer.Ordinal);
            foreach (var hint in hints)
            {
                w.WriteStringValue(hint);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    // Every known key that is there but cannot be taken goes into wrong, by its name.
    private static void Read(JsonElement root, PlayerSettings settings, List<string> wrong)
    {
        if (Flag(root, "soundEffects", wrong) is { } effects)
        {
            settings.SoundEffects = effects;
        }

        if (Percent(root, "musicVolume", wrong) is { } music)
        {
            settings.MusicVolume = music;
        }

        if (Percent(root, "effectsVolume", wrong) is { } effectsVolume)
        {
            settings.EffectsVolume = effectsVolume;
        }

        if (Flag(root, "fullscreen", wrong) is { } fullscreen)
        {
            settings.Fullscreen = fullscreen;
        }

        if (root.TryGetProperty("ghost", out var ghost) && ghost.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            settings.Ghost = ghost.GetBoolean();
        }

        // A board address counts only as an absolute http or https address; anything else is no
        // board (the board's client checks it again before it is used).
        if (root.TryGetProperty("boardUrl", out var board))
        {
            if (board.ValueKind == JsonValueKind.String && board.GetString() is { Length: > 0 and <= 2000 } text
                && Uri.TryCreate(text.Trim(), UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            {
                settings.BoardUrl = address.ToString();
            }
            else if (board.ValueKind is not JsonValueKind.Null && !(board.ValueKind == JsonValueKind.String && board.GetString() is { Length: 0 }))
            {
                wrong.Add("boardUrl");
            }
        }

        // The board name is taken as written (within a sane length); the board's client checks it.
        if (root.TryGetProperty("boardName", out var boardName) && boardName.ValueKind == JsonValueKind.String && boardName.GetString() is { Length: <= 200 } name)
        {
            settings.BoardName = name;
        }

        // A size counts only as a pair of sensible numbers.
        var width = Side(root, "windowWidth", wrong);
        var height = Side(root, "windowHeight", wrong);
        if (width is not null && height is not null)
        {
            settings.WindowWidth = width;
            settings.WindowHeight = height;
        }

        ReadResponse(root, settings.Response, wrong);
        settings.TextSize = Choice(root, "textSize", AssistChoices.TextSizes, wrong) ?? settings.TextSize;
        settings.BatteryAssist = Choice(root, "batteryAssist", AssistChoices.Battery, wrong) ?? settings.BatteryAssist;
        settings.SpeedAssist = Choice(root, "speedAssist", AssistChoices.Speed, wrong) ?? settings.SpeedAssist;
        settings.ReduceFlashing = Flag(root, "reduceFlashing", wrong) ?? settings.ReduceFlashing;

        if (root.TryGetProperty("hintsShown", out var hints) && hints.ValueKind != JsonValueKind.Array)
        {
            wrong.Add("hintsShown");
        }
        else if (hints.ValueKind == JsonValueKind.Array)
        {
            foreach (var hint in hints.EnumerateArray())
            {
                if (hint.ValueKind == JsonValueKind.String && hint.GetString() is { Length: > 0 and <= 64 } key)
                {
                    settings.HintsShown.Add(key);
                }
            }
        }
    }

    private static void WriteKeys(Utf8JsonWriter w, KeyBindings keys)
    {
        w.WriteStartObject("keys");
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (InputAction)a;
            w.WriteStartArray(ActionName(action));
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                w.WriteStringValue(KeyNames.NameOf(keys.Get(action, slot)) ?? "");
            }

            w.WriteEndArray();
        }

        w.WriteEndObject();
    }

    // The bindings count only whole: every action with its two places, each a known key or empty,
    // no key twice. Anything else gives the default keys (a half-read set could leave the player
    // with no way to confirm or go back).
    private static bool ReadKeys(JsonElement root, KeyBindings keys)
    {
        if (!root.TryGetProperty("keys", out var entry))
        {
            return true;
        }

        Span<int> codes = stackalloc int[KeyBindings.ActionCount * KeyBindings.Slots];
        var whole = entry.ValueKind == JsonValueKind.Object;
        for (var a = 0; whole && a < KeyBindings.ActionCount; a++)
        {
            whole = entry.TryGetProperty(ActionName((InputAction)a), out var list) && list.ValueKind == JsonValueKind.Array && list.GetArrayLength() == KeyBindings.Slots;
            for (var slot = 0; whole && slot < KeyBindings.Slots; slot++)
            {
                var item = list[slot];
                var name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                var code = name is { Length: 0 } ? 0 : KeyNames.CodeOf(name);
                whole = code is not null;
                codes[(a * KeyBindings.Slots) + slot] = code ?? 0;
            }
        }

        if (whole && keys.TrySet(codes))
        {
            return true;
        }

        keys.ResetToDefaults();
        return false;
    }

    private static string ActionName(InputAction action) => action switch
    {
        InputAction.Up => "up",
        InputAction.Down => "down",
        InputAction.Left => "left",
        InputAction.Right => "right",
        InputAction.Pause => "pause",
        InputAction.Confirm => "confirm",
        _ => "back",
    };

    private static void ReadResponse(JsonElement root, StickResponse response, List<string> wrong)
    {
        if (root.TryGetProperty("deadZone", out var zone))
        {
            if (zone.ValueKind == JsonValueKind.Number && zone.TryGetSingle(out var scale) && Array.IndexOf(StickResponse.DeadZoneScales, scale) >= 0)
            {
                response.DeadZoneScale = scale;
            }
            else
            {
                wrong.Add("deadZone");
            }
        }

        if (root.TryGetProperty("response", out var curve))
        {
            switch (curve.ValueKind == JsonValueKind.String ? curve.GetString() : null)
            {
                case "gentle":
                    response.Gentle = true;
                    break;
                case "linear":
                    response.Gentle = false;
                    break;
                default:
                    wrong.Add("response");
                    break;
            }
        }

        if (root.TryGetProperty("keyRamp", out var ramp))
        {
            if (ramp.ValueKind == JsonValueKind.Number && ramp.TryGetSingle(out var seconds) && Array.IndexOf(StickResponse.KeyRampTimes, seconds) >= 0)
            {
                response.KeyRampSeconds = seconds;
            }
            else
            {
                wrong.Add("keyRamp");
            }
        }
    }

    private static bool? Flag(JsonElement root, string name, List<string> wrong) => Take<bool>(root, name, wrong, static v => v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null);

    // One of the values a setting offers, or nothing (the default stays).
    private static int? Choice(JsonElement root, string name, int[] choices, List<string> wrong) =>
        Take(root, name, wrong, v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? AssistChoices.Offered(choices, n) : null);

    // A volume counts as a whole number from 0 to 100; one between the steps goes to the nearest step.
    private static int? Percent(JsonElement root, string name, List<string> wrong) =>
        Take(root, name, wrong, static v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n is >= 0 and <= VolumeLaw.Full ? VolumeLaw.Snap(n) : (int?)null);

    private static int? Side(JsonElement root, string name, List<string> wrong) =>
        Take(root, name, wrong, static v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n is >= 90 and <= 16384 ? n : (int?)null);

    // The value of a key when it can be taken; a key that is there but cannot is noted in wrong.
    private static T? Take<T>(JsonElement root, string name, List<string> wrong, Func<JsonElement, T?> read)
        where T : struct
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return null;
        }

        var taken = read(value);
        if (taken is null)
        {
            wrong.Add(name);
        }

        return taken;
    }
}
