using System.Text.Json;

namespace ParcelPilot.Game.App;

/// <summary>
/// Where the save file's key and IV come from, checked once when a game starts: an environment variable
/// wins over the settings file in the data folder, which wins over the built-in defaults. A
/// value of the wrong form, or a settings file that cannot be read, stops the start with a clear
/// reason: going on with the default key would make the player's file unreadable and the next
/// save point would overwrite it.
/// </summary>
public static class SaveCipherSettings
{
    public const string KeyVariable = "PARCELPILOT_SAVE_KEY";
    public const string IVVariable = "PARCELPILOT_SAVE_IV";
    public const string FileName = "saveCipher.json";

    /// <summary>Resolves the key and IV into <paramref name="cipher"/>; null on success, otherwise the reason the game must not start.</summary>
    public static string? Resolve(string dataFolder, Func<string, string?> environment, out SaveCipher cipher)
    {
        cipher = SaveCipher.Default;
        string? fileKey = null;
        string? fileIV = null;
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            try
            {
                var text = File.ReadAllText(path);
                var settings = JsonSerializer.Deserialize(text, GameProgressJsonContext.Default.SaveCipherFile);
                fileKey = settings?.key;
                fileIV = settings?.iv;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
            {
                return $"The save cipher settings in {path} cannot be read: {ex.Message}";
            }
        }

        var key = Pick(environment(KeyVariable), KeyVariable, fileKey, EncryptionManager.DefaultKey, out var keyFrom);
        var iv = Pick(environment(IVVariable), IVVariable, fileIV, EncryptionManager.DefaultIV, out var ivFrom);
        var problem = EncryptionManager.CheckForm(key, EncryptionManager.KeyLength, "save key from " + (keyFrom ?? path))
            ?? EncryptionManager.CheckForm(iv, EncryptionManager.IVLength, "save IV from " + (ivFrom ?? path));
        if (problem is not null)
        {
            return problem;
        }

        cipher = SaveCipher.Create(key, iv, out problem) ?? SaveCipher.Default;
        return problem;
    }

    private static string Pick(string? fromEnvironment, string variable, string? fromFile, string fallback, out string? source)
    {
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            source = variable;
            return fromEnvironment;
        }

        source = fromFile is null ? "the defaults" : null;
        return fromFile ?? fallback;
    }
}
