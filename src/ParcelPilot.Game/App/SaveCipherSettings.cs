using ParcelPilot.Engine.Storage;
using System.Text.Json;
using ParcelPilot.Game.App.Storage;

namespace ParcelPilot.Game.App;

/// <summary>
/// Where the save file's key and IV come from, checked once when a game starts: an environment variable
/// wins over the settings file in the data folder, which wins over the built-in defaults. A
/// value of the wrong form, a variable set but empty, or a settings file that cannot be read or
/// says nothing usable, stops the start with a clear reason: going on with the default key would
/// make the player's file unreadable, and the first save would set it aside for a fresh one.
/// </summary>
public static class SaveCipherSettings
{
    public const string KeyVariable = "PARCELPILOT_SAVE_KEY";
    public const string IVVariable = "PARCELPILOT_SAVE_IV";
    public const string FileName = "saveCipher.json";

    /// <summary>Longer than any settings file of two short texts can sensibly be.</summary>
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>Resolves the key and IV into <paramref name="cipher"/>; null on success, otherwise the reason the game must not start.</summary>
    public static string? Resolve(string dataFolder, Func<string, string?> environment, out SaveCipher cipher)
    {
        cipher = SaveCipher.Default;
        var keyVariable = environment(KeyVariable);
        var ivVariable = environment(IVVariable);
        foreach (var (name, value) in new[] { (KeyVariable, keyVariable), (IVVariable, ivVariable) })
        {
            if (value is { Length: 0 })
            {
                return $"{name} is set but empty; set it to the value that wrote the save, or unset it for the defaults.";
            }
        }

        var path = Path.Combine(dataFolder, FileName);
        var problem = ReadFile(path, out var fileKey, out var fileIV);
        if (problem is not null)
        {
            return problem;
        }

        var key = Pick(keyVariable, KeyVariable, fileKey, EncryptionManager.DefaultKey, out var keyFrom);
        var iv = Pick(ivVariable, IVVariable, fileIV, EncryptionManager.DefaultIV, out var ivFrom);
        problem = EncryptionManager.CheckForm(key, EncryptionManager.KeyLength, "save key from " + (keyFrom ?? path))
            ?? EncryptionManager.CheckForm(iv, EncryptionManager.IVLength, "save IV from " + (ivFrom ?? path));
        if (problem is not null)
        {
            return problem;
        }

        cipher = SaveCipher.Create(key, iv, out problem) ?? SaveCipher.Default;
        return problem;
    }

    /// <summary>
    /// The key and IV the settings file gives, each null when it leaves it out; no file is no
    /// settings. A file that says nothing ({} or null), names keys it does not know (a typing
    /// mistake such as "Key") or is not a file at all is refused, not passed over.
    /// </summary>
    private static string? ReadFile(string path, out string? key, out string? iv)
    {
        key = null;
        iv = null;
        try
        {
            var kind = DiskFileSystem.Default.GetKind(path);
            if (kind == FileEntryKind.SymbolicLink && new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true) is { } target)
            {
                kind = DiskFileSystem.Default.GetKind(target.FullName);
            }

            if (kind == FileEntryKind.Missing)
            {
                return null;
            }

            if (kind != FileEntryKind.Regular)
            {
                return $"The save cipher settings {path} is {(kind == FileEntryKind.Directory ? "a folder" : "not a plain file")}; it must be a file holding {{\"key\":\"…\",\"iv\":\"…\"}}.";
            }

            var bytes = DiskFileSystem.Default.ReadAtMost(path, MaxFileBytes);
            if (bytes.Length > MaxFileBytes)
            {
                return $"The save cipher settings in {path} cannot be read: the file is larger than {MaxFileBytes} bytes.";
            }

            var settings = JsonSerializer.Deserialize(bytes, GameProgressJsonContext.Default.SaveCipherFile);
            if (settings is null || (settings.key is null && settings.iv is null))
            {
                return $"The save cipher settings in {path} name neither a key nor an IV; write {{\"key\":\"…\",\"iv\":\"…\"}} or remove the file.";
            }

            key = settings.key;
            iv = settings.iv;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return $"The save cipher settings in {path} cannot be read: {ex.Message}";
        }
    }

    private static string Pick(string? fromEnvironment, string variable, string? fromFile, string fallback, out string? source)
    {
        if (fromEnvironment is not null)
        {
            source = variable;
            return fromEnvironment;
        }

        source = fromFile is null ? "the defaults" : null;
        return fromFile ?? fallback;
    }
}
