/*
 * Pins the encryption of save text: round trips, compatibility with openssl, and the failures for
 * bad input, keys and IVs. Key and IV are static state shared by the whole process, so Dispose
 * puts the defaults back after each test.
 */
using System.Security.Cryptography;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.App;

public sealed class EncryptionManagerTests : IDisposable
{
    public void Dispose() => EncryptionManager.Configure(EncryptionManager.DefaultKey, EncryptionManager.DefaultIV);

    /// <summary>
    /// "exactly sixteen!" fills one AES block, so the padding adds a second block that must be
    /// removed again.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"moneyCount\":12}")]
    [InlineData("Grüße, ¤ 42 – ドローン 🚁")]
    [InlineData("exactly sixteen!")]
    public void Decrypt_gives_back_what_Encrypt_was_given(string text)
    {
        Assert.Equal(text, EncryptionManager.Decrypt(EncryptionManager.Encrypt(text)));
    }

    [Fact]
    public void The_cipher_text_is_what_openssl_makes_with_the_same_key_and_iv()
    {
        // printf '%s' TEXT | openssl enc -aes-256-cbc -K <hex of Key> -iv <hex of IV> | base64
        Assert.Equal("KG0eZ4uygs5Isbb9SW2c7Xl+7jaiRbWsaQ3x0cgzIis=", EncryptionManager.Encrypt("{\"moneyCount\":12}"));
        // Empty text still gives one full block of padding: 16 bytes, or 24 base64 characters.
        Assert.Equal("ndTVYBN/erzeCYsSnJrY4g==", EncryptionManager.Encrypt(""));
    }

    [Fact]
    public void Bad_input_is_reported_as_a_failure_with_a_message()
    {
        Assert.Throws<FormatException>(() => EncryptionManager.Decrypt("not base64 at all!"));
        // Eight bytes are valid base64 but only half an AES block.
        Assert.Throws<CryptographicException>(() => EncryptionManager.Decrypt(Convert.ToBase64String(new byte[8])));

        var sealedText = EncryptionManager.Encrypt("{\"moneyCount\":12}");
        // The wrong key shows up through broken padding. Other text or another key could by chance
        // leave valid padding, so check again when changing these values.
        EncryptionManager.Configure("Another32CharacterKeyForTheTests", EncryptionManager.DefaultIV);
        Assert.Throws<CryptographicException>(() => EncryptionManager.Decrypt(sealedText));
    }

    [Theory]
    [InlineData("short", "0123456789abcdef", "The save key must be 32 ASCII characters, but it has 5.")]
    [InlineData("Qx7Rb2Lm9TpV4sWn8KdZ3hYc6FgJ1eNu", "0123456789abcde", "The save IV must be 16 ASCII characters, but it has 15.")]
    [InlineData("Qx7Rb2Lm9TpV4sWn8KdZ3hYc6FgJ1eN\u00fc", "0123456789abcdef", "The save key must be 32 ASCII characters, but it holds other characters.")]
    public void A_key_or_iv_of_the_wrong_form_is_refused_and_the_old_ones_stay(string key, string iv, string reason)
    {
        // Configure returns the reason instead of throwing, and must check both values before
        // storing either.
        Assert.Equal(reason, EncryptionManager.Configure(key, iv));
        Assert.Equal(EncryptionManager.DefaultKey, EncryptionManager.Key);
        Assert.Equal(EncryptionManager.DefaultIV, EncryptionManager.IV);
    }
}
