using System.Security.Cryptography;
using System.Text;

namespace ParcelPilot.Game.App;

/// <summary>
/// Turns the save file's JSON into AES-256-CBC cipher text as Base64, and back. The key and the IV
/// are settings: 32 and 16 ASCII characters whose bytes are used as they are (the IV is not
/// decoded as hexadecimal). The same IV serves every save, so two saves of one record are
/// identical files. A file can be read only with the key and IV that wrote it. The game itself
/// starts each session with a <see cref="SaveCipher"/> of its own settings; these static settings
/// are the defaults for whoever asks without one.
/// </summary>
public static class EncryptionManager
{
    public const string DefaultKey = "Qx7Rb2Lm9TpV4sWn8KdZ3hYc6FgJ1eNu";
    public const string DefaultIV = "8b3e0fa4c71d92e5";
    public const int KeyLength = 32;
    public const int IVLength = 16;

    private static SaveCipher cached = SaveCipher.Default;

    public static string Key { get; private set; } = DefaultKey;

    public static string IV { get; private set; } = DefaultIV;

    /// <summary>
    /// Takes a new key and IV when both have the right form; otherwise keeps the ones in use and
    /// returns why (the reason never quotes the values, which are secrets).
    /// </summary>
    public static string? Configure(string key, string iv)
    {
        var problem = CheckForm(key, KeyLength, "save key") ?? CheckForm(iv, IVLength, "save IV");
        if (problem is not null)
        {
            return problem;
        }

        Key = key;
        IV = iv;
        return null;
    }

    /// <summary>Null when <paramref name="value"/> is exactly <paramref name="length"/> ASCII characters; otherwise the reason.</summary>
    public static string? CheckForm(string? value, int length, string what)
    {
        if (value is null || value.Length != length)
        {
            return $"The {what} must be {length} ASCII characters, but it has {value?.Length ?? 0}.";
        }

        foreach (var c in value)
        {
            if (c > 0x7F)
            {
                return $"The {what} must be {length} ASCII characters, but it holds other characters.";
            }
        }

        return null;
    }

    public static string Encrypt(string plainText) => Current.Encrypt(plainText);

    /// <summary>
    /// The plain text of <paramref name="encryptedText"/>. Throws with a message for text that is
    /// not Base64 (<see cref="FormatException"/>), cipher text that is not whole blocks or has wrong
    /// padding, as a wrong key or IV gives (<see cref="CryptographicException"/>), and a plain text
    /// that is not UTF-8 (<see cref="DecoderFallbackException"/>).
    /// </summary>
    public static string Decrypt(string encryptedText) => Current.Decrypt(encryptedText);

    /// <summary>The key and IV in use here, as a cipher.</summary>
    public static SaveCipher Current
    {
        get
        {
            var current = cached;
            if (current.Key != Key || current.IV != IV)
            {
                current = SaveCipher.Create(Key, IV, out _) ?? SaveCipher.Default;
                cached = current;
            }

            return current;
        }
    }
}
