using System.Text.Json;
using ParcelPilot.Engine.Diagnostics;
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
            files.Replace(DurableWrite.WriteBeside(files, path, Encode(settings)), path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"The settings could not be saved: {ex.Message}");
            DurableWrite.TryDelete(files, path + DurableWrite.TemporarySuffix);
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

    // A volume counts as a whole number from 0 to 100; one between the steps goes to the nearest step.
    private static int? Percent(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n is >= 0 and <= VolumeLaw.Full ? VolumeLaw.Snap(n) : null;

    private static int? Side(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n is >= 90 and <= 16384 ? n : null;
}
