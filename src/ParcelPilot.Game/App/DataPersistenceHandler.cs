using System.Text;
using System.Text.Json;
using ParcelPilot.Engine.Diagnostics;

namespace ParcelPilot.Game.App;

/// <summary>
/// Reads and writes <c>gameProgress.json</c> in the data folder: one line of Base64 of the
/// AES cipher text of the record's compact JSON. Loading always gives a record (the empty one
/// when there is no usable file) and never writes. Saving writes the new file beside the old one
/// and renames it over, so a crash mid-save leaves the old file whole; a file that could not be
/// read is kept as <c>gameProgress.json.unreadable</c> before the first save replaces it.
/// Neither operation throws: trouble is logged as an error and the game goes on.
/// </summary>
public sealed class DataPersistenceHandler
{
    public const string FileName = "gameProgress.json";

    /// <summary>A real save is well under a kilobyte; anything past this is not ours and is not read into memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    public const string UnreadableSuffix = ".unreadable";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string savePath;
    private readonly GameLog _log;
    private readonly SaveCipher _cipher;
    private bool _keepUnreadableFile;

    /// <summary>A handler of the save in that folder; without a cipher, the key and IV of <see cref="EncryptionManager"/>.</summary>
    public DataPersistenceHandler(string persistentDataPath, GameLog log, SaveCipher? cipher = null)
    {
        _cipher = cipher ?? EncryptionManager.Current;
        savePath = Path.Combine(persistentDataPath, FileName);
        _log = log;
    }

    public string SavePath => savePath;

    /// <summary>Whether the last load read a record the game had saved, rather than falling back to the empty one.</summary>
    public bool LoadedSavedRecord { get; private set; }

    public GameProgress LoadGameProgress()
    {
        LoadedSavedRecord = false;
        if (!File.Exists(savePath))
        {
            _log.Info("Save file not found. Returning default GameProgress.");
            return new GameProgress();
        }

        if (!TryReadFile(out var content))
        {
            return new GameProgress();
        }

        try
        {
            var json = _cipher.Decrypt(content);
            var record = JsonSerializer.Deserialize(json, GameProgressJsonContext.Default.GameProgress)
                ?? throw new JsonException("The save file holds no record.");
            CheckSkinEntries(record);
            LoadedSavedRecord = true;
            return record;
        }
        catch (Exception ex)
        {
            _log.Error("Error decrypting data: " + ex.Message);
            _keepUnreadableFile = true;
            return new GameProgress();
        }
    }

    public void SaveGameProgress(GameProgress data)
    {
        byte[] content;
        try
        {
            var json = JsonSerializer.Serialize(data, GameProgressJsonContext.Default.GameProgress);
            content = Encoding.ASCII.GetBytes(_cipher.Encrypt(json));
        }
        catch (Exception ex)
        {
            _log.Error("Error saving data: " + ex.Message);
            return;
        }

        var temporary = savePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
            KeepUnreadableFile();
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, savePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error("Error saving data: " + ex.Message);
            TryDelete(temporary);
        }
    }

    private bool TryReadFile(out string content)
    {
        content = string.Empty;
        try
        {
            using var stream = new FileStream(savePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                _log.Error($"Error decrypting data: The save file is {stream.Length} bytes, more than the {MaxFileBytes} a save can be.");
                _keepUnreadableFile = true;
                return false;
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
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
            // may well be whole (held by another program, say): keep it first, as a damaged one.
            _log.Error("Error reading save file: " + ex.Message);
            _keepUnreadableFile = true;
            return false;
        }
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

    private void KeepUnreadableFile()
    {
        if (!_keepUnreadableFile || !File.Exists(savePath))
        {
            return;
        }

        var copy = savePath + UnreadableSuffix;
        try
        {
            File.Copy(savePath, copy, overwrite: true);
            _log.Info("The unreadable save file was kept as " + copy);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error("Error keeping the unreadable save file: " + ex.Message);
        }

        _keepUnreadableFile = false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next save writes the temporary file afresh.
        }
    }
}
