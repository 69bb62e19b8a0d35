using ParcelPilot.Engine.Storage;
using System.Globalization;
using System.Text;
using System.Text.Json;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;

namespace ParcelPilot.Game.App;

/// <summary>
/// Reads and writes <c>gameProgress.json</c> in the data folder: one line of Base64 of the
/// AES cipher text of the record's compact JSON. Loading always gives a record (the empty one
/// when there is no usable file) and never writes; it reads only a plain file, and at most
/// <see cref="MaxFileBytes"/> of it, so a pipe or a link to a device cannot hold up the start.
/// Saving writes the new file beside the old one, has the disk confirm it, and renames it over,
/// so a crash or a failing disk mid-save leaves the old file whole. A file that could not be read
/// (damaged, written with another key, refused by the disk, not a file at all) is left alone until
/// the first save, which first keeps it under a name of its own with the time in it
/// (<c>gameProgress.json.unreadable-20260314T101500Z</c>); such a name is never reused, and the
/// save is not written when the file cannot be kept. Neither operation throws: trouble is logged
/// as an error and the game goes on.
/// </summary>
public sealed class DataPersistenceHandler
{
    public const string FileName = "gameProgress.json";

    /// <summary>A real save is well under a kilobyte; anything past this is not ours and is not read into memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The highest height a save may hold: far beyond what any run climbs (a floor is a few units).</summary>
    public const float MaxHeight = 1e7f;

    /// <summary>Set-aside files are named after the save, this, and the time they were kept.</summary>
    public const string UnreadableSuffix = ".unreadable-";


    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string savePath;
    private readonly GameLog _log;
    private readonly SaveCipher _cipher;
    private readonly ISaveFileSystem _files;
    private readonly TimeProvider _clock;
    private bool _keepUnreadableFile;

    /// <summary>
    /// A handler of the save in that folder; without a cipher, the key and IV of
    /// <see cref="EncryptionManager"/>; without a file system, the disk; without a clock, the system's.
    /// </summary>
    public DataPersistenceHandler(string persistentDataPath, GameLog log, SaveCipher? cipher = null, ISaveFileSystem? files = null, TimeProvider? clock = null)
    {
        _cipher = cipher ?? EncryptionManager.Current;
        savePath = Path.Combine(persistentDataPath, FileName);
        _log = log;
        _files = files ?? DiskFileSystem.Default;
        _clock = clock ?? TimeProvider.System;
    }

    public string SavePath => savePath;

    /// <summary>Whether the last load read a record the game had saved, rather than falling back to the empty one.</summary>
    public bool LoadedSavedRecord { get; private set; }

    public GameProgress LoadGameProgress()
    {
        LoadedSavedRecord = false;
        if (!TryReadFile(out var content))
        {
            return new GameProgress();
        }

        GameProgress record;
        try
        {
            var json = _cipher.Decrypt(content);
            NamesTheRecord(json);
            record = JsonSerializer.Deserialize(json, GameProgressJsonContext.Default.GameProgress)
                ?? throw new JsonException("The save file holds no record.");
            CheckSkinEntries(record);
        }
        catch (Exception ex)
        {
            _log.Error("Error decrypting data: " + ex.Message);
            _keepUnreadableFile = true;
            return new GameProgress();
        }

        MendHeight(record);
        LoadedSavedRecord = true;
        return record;
    }

    public void SaveGameProgress(GameProgress data)
    {
        byte[] content;
        try
        {
            var json = JsonSerializer.Serialize(MendHeight(data), GameProgressJsonContext.Default.GameProgress);
            content = Encoding.ASCII.GetBytes(_cipher.Encrypt(json));
        }
        catch (Exception ex)
        {
            _log.Error("Error saving data: " + ex.Message);
            return;
        }

        var temporary = savePath + DurableWrite.TemporarySuffix;
        try
        {
            DurableWrite.WriteBeside(_files, savePath, content);
            if (!KeepUnreadableFile())
            {
                DurableWrite.TryDelete(_files, temporary);
                return;
            }

            DurableWrite.Commit(_files, temporary, savePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error("Error saving data: " + ex.Message);
            DurableWrite.TryDelete(_files, temporary);
        }
    }

    private bool TryReadFile(out string content)
    {
        content = string.Empty;
        try
        {
            var kind = _files.GetKind(savePath);
            if (kind == FileEntryKind.Missing)
            {
                _log.Info("Save file not found. Returning default GameProgress.");
                return false;
            }

            if (kind != FileEntryKind.Regular)
            {
                // A pipe would block the start and a link to a device might never end: such an
                // entry is not read at all, and is kept like a damaged file when a save replaces it.
                _log.Error($"Error reading save file: {savePath} is {Describe(kind)}, not a file; it is not read.");
                _keepUnreadableFile = true;
                return false;
            }

            var bytes = _files.ReadAtMost(savePath, MaxFileBytes);
            if (bytes.Length > MaxFileBytes)
            {
                _log.Error($"Error decrypting data: The save file is more than the {MaxFileBytes} bytes a save can be.");
                _keepUnreadableFile = true;
                return false;
            }

            content = StrictUtf8.GetString(bytes).TrimStart('\uFEFF');
            return true;
        }
        catch (DecoderFallbackException ex)
        {
            _log.Error("Error decrypting data: " + ex.Message);
            _keepUnreadableFile = true;
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The game goes on with the empty record, so the next save would replace a file that
            // may well be whole (a disk error, another program holding it): keep it first.
            _log.Error("Error reading save file: " + ex.Message);
            _keepUnreadableFile = true;
            return false;
        }
    }

    /// <summary>
    /// A height too large for a float reads as infinity, and infinity cannot be written back, so
    /// no save would ever succeed again; one beyond <see cref="MaxHeight"/> is out of any run's
    /// reach (and too large for the record line's collider): such a height counts as 0.
    /// </summary>
    private GameProgress MendHeight(GameProgress record)
    {
        if (float.IsFinite(record.MaxY) && record.MaxY <= MaxHeight)
        {
            return record;
        }

        _log.Warning(string.Format(CultureInfo.InvariantCulture, "The highest height {0} is not a number the game can keep; it is taken as 0.", record.MaxY));
        record.MaxY = 0f;
        return record;
    }

    /// <summary>
    /// A record may leave out fields, but one that names none of them (<c>{}</c>, or keys spelt
    /// otherwise, such as "MoneyCount") is not the game's save: read as the empty record, it
    /// would be written over at the first save with nothing kept.
    /// </summary>
    private static void NamesTheRecord(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The save file holds no record.");
        }

        var properties = GameProgressJsonContext.Default.GameProgress.Properties;
        foreach (var field in document.RootElement.EnumerateObject())
        {
            for (var i = 0; i < properties.Count; i++)
            {
                if (string.Equals(field.Name, properties[i].Name, StringComparison.Ordinal))
                {
                    return;
                }
            }
        }

        throw new JsonException("The save file names none of the record's fields.");
    }

    private static void CheckSkinEntries(GameProgress record)
    {
        var skins = record.PlayerSkinDetails;
        if (skins is null)
        {
            return;
        }

        foreach (var entry in skins)
        {
            if (entry is null)
            {
                throw new JsonException("The skin list holds an empty entry.");
            }
        }
    }

    /// <summary>
    /// Keeps the file that could not be read under a new name before the save replaces it; false,
    /// with the error logged, when that fails, so the caller leaves the file in place.
    /// </summary>
    private bool KeepUnreadableFile()
    {
        if (!_keepUnreadableFile)
        {
            return true;
        }

        try
        {
            var kind = _files.GetKind(savePath);
            if (kind == FileEntryKind.Missing)
            {
                _keepUnreadableFile = false;
                return true;
            }

            if (kind == FileEntryKind.Directory)
            {
                _log.Error($"Error saving data: {savePath} is a folder; it is left alone and the game cannot save.");
                return false;
            }

            if (DurableWrite.FreeName(_files, savePath, UnreadableSuffix, _clock) is { } copy)
            {
                _files.KeepCopy(savePath, copy);
                _log.Info("The unreadable save file was kept as " + copy);
                _keepUnreadableFile = false;
                return true;
            }

            _log.Error("Error saving data: no free name is left to keep the unreadable save file; it stays in place.");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error($"Error saving data: the unreadable save file cannot be kept ({ex.Message}); it stays in place and this save is not written.");
            return false;
        }
    }

    private static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Directory => "a folder",
        FileEntryKind.SymbolicLink => "a symbolic link",
        _ => "a pipe, socket or device",
    };
}
