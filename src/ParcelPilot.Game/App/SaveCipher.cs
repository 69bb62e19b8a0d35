using System.Security.Cryptography;
using System.Text;

namespace ParcelPilot.Game.App;

/// <summary>
/// One key and IV of the save file, checked when made: AES-256-CBC with PKCS#7 padding, the
/// cipher text as Base64, the plain text strict UTF-8. A game is started with its own, so two
/// games in one process (tests, a tool) never share or reset each other's settings.
/// </summary>
public sealed class SaveCipher
{
    // Strict decoding: a plain text that is not UTF-8 is a damaged file, not a text full of U+FFFD.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] key;
    private readonly byte[] iv;

    private SaveCipher(string keyText, string ivText)
    {
        Key = keyText;
        IV = ivText;
        key = Encoding.UTF8.GetBytes(keyText);
        iv = Encoding.UTF8.GetBytes(ivText);
    }

    /// <summary>The built-in key and IV.</summary>
    public static SaveCipher Default { get; } = new(EncryptionManager.DefaultKey, EncryptionManager.DefaultIV);

    public string Key { get; }

    public string IV { get; }

    /// <summary>A cipher of that key and IV, or null with the reason (which never quotes the values, they are secrets).</summary>
    public static SaveCipher? Create(string key, string iv, out string? problem)
    {
        problem = EncryptionManager.CheckForm(key, EncryptionManager.KeyLength, "save key") ?? EncryptionManager.CheckForm(iv, EncryptionManager.IVLength, "save IV");
        return problem is null ? new SaveCipher(key, iv) : null;
    }

    public string Encrypt(string plainText)
    {
        using var aes = CreateAes();
        return Convert.ToBase64String(aes.EncryptCbc(Utf8.GetBytes(plainText), iv, PaddingMode.PKCS7));
    }

    /// <summary>As <see cref="EncryptionManager.Decrypt"/>, with this key and IV.</summary>
    public string Decrypt(string encryptedText)
    {
        var cipher = Convert.FromBase64String(encryptedText);
        using var aes = CreateAes();
        return Utf8.GetString(aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
    }

    private Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.KeySize = 256;
        aes.Key = key;
        return aes;
    }
}
