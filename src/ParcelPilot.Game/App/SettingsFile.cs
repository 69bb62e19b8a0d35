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

    public static PlayerSettings Load(string folder, GameLog log, ISaveFileSystem? files = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        files ??= DiskFileSystem.Instance;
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

            Read(json.RootElement, settings);
            if (!ReadKeys(json.RootElement, settings.Keys))
            {
                log.Warning($"The key bindings in {path} are damaged; the default keys are used.");
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The settings file {path} could not be read ({ex.Message}); the default settings are used.");
        }

        return settings;
    }

    public static void Save(string folder, PlayerSettings settings, GameLog log, ISaveFileSystem? files = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        files ??= DiskFileSystem.Instance;
        var path = Path.Combine(folder, FileName);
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
            WriteKeys(w, settings.Keys);
            w.WriteNumber("deadZone", settings.Response.DeadZoneScale);
            w.WriteString("response", settings.Response.Gentle ? "gentle" : "linear");
            w.WriteNumber("keyRamp", settings.Response.KeyRampSeconds);
            w.WriteNumber("textSize", settings.TextSize);
            w.WriteBoolean("reduceFlashing", settings.ReduceFlashing);
            w.WriteNumber("batteryAssist", settings.BatteryAssist);
            w.WriteNumber("speedAssist", settings.SpeedAssist);
            w.WriteString("boardUrl", settings.BoardUrl);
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

    private static void Read(JsonElement root, PlayerSettings settings)
    {
        if (root.TryGetProperty("soundEffects", out var effects) && effects.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            settings.SoundEffects = effects.GetBoolean();
        }

        if (Percent(root, "musicVolume") is { } music)
        {
            settings.MusicVolume = music;
        }

        if (Percent(root, "effectsVolume") is { } effectsVolume)
        {
            settings.EffectsVolume = effectsVolume;
        }

        if (root.TryGetProperty("fullscreen", out var fullscreen) && fullscreen.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            settings.Fullscreen = fullscreen.GetBoolean();
        }

        // A board address counts only as an absolute http or https address; anything else is no board.
        if (root.TryGetProperty("boardUrl", out var board) && board.ValueKind == JsonValueKind.String && Board.BoardAddress.TryParse(board.GetString()) is { } address)
        {
            settings.BoardUrl = address.ToString();
        }

        // A size counts only as a pair of sensible numbers.
        if (Side(root, "windowWidth") is { } width && Side(root, "windowHeight") is { } height)
        {
            settings.WindowWidth = width;
            settings.WindowHeight = height;
        }

        ReadResponse(root, settings.Response);
        settings.TextSize = Choice(root, "textSize", AssistChoices.TextSizes) ?? settings.TextSize;
        settings.BatteryAssist = Choice(root, "batteryAssist", AssistChoices.Battery) ?? settings.BatteryAssist;
        settings.SpeedAssist = Choice(root, "speedAssist", AssistChoices.Speed) ?? settings.SpeedAssist;
        if (root.TryGetProperty("reduceFlashing", out var flashing) && flashing.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            settings.ReduceFlashing = flashing.GetBoolean();
        }

        if (root.TryGetProperty("hintsShown", out var hints) && hints.ValueKind == JsonValueKind.Array)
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

    private static void ReadResponse(JsonElement root, StickResponse response)
    {
        if (root.TryGetProperty("deadZone", out var zone) && zone.ValueKind == JsonValueKind.Number && zone.TryGetSingle(out var scale)
            && Array.IndexOf(StickResponse.DeadZoneScales, scale) >= 0)
        {
            response.DeadZoneScale = scale;
        }

        if (root.TryGetProperty("response", out var curve) && curve.ValueKind == JsonValueKind.String)
        {
            response.Gentle = curve.GetString() switch
            {
                "gentle" => true,
                "linear" => false,
                _ => response.Gentle,
            };
        }

        if (root.TryGetProperty("keyRamp", out var ramp) && ramp.ValueKind == JsonValueKind.Number && ramp.TryGetSingle(out var seconds)
            && Array.IndexOf(StickResponse.KeyRampTimes, seconds) >= 0)
        {
            response.KeyRampSeconds = seconds;
        }
    }

    // One of the values a setting offers, or nothing (the default stays).
    private static int? Choice(JsonElement root, string name, int[] choices) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? AssistChoices.Offered(choices, n) : null;

    // A volume counts as a whole number from 0 to 100; one between the steps goes to the nearest step.
    private static int? Percent(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n is >= 0 and <= VolumeLaw.Full ? VolumeLaw.Snap(n) : null;

    private static int? Side(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n is >= 90 and <= 16384 ? n : null;
}
