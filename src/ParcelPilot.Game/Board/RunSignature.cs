using System.Security.Cryptography;
using System.Text;

namespace ParcelPilot.Game.Board;

/// <summary>
/// What a submission's signature covers, so that it cannot be lifted onto another replay, another
/// day or another name: one UTF-8 text of the lines <c>ParcelPilot run 1</c>, the day, the
/// replay file's SHA-256 in lower-case hex, the name as sent, and the submission's fresh value
/// (16 random bytes, Base64). Signed with ECDSA P-256 over SHA-256; the signature travels in
/// the fixed-width form (r then s, 64 bytes), Base64.
/// </summary>
public static class RunSignature
{
    public const int NonceBytes = 16;

    public static byte[] Message(string day, ReadOnlySpan<byte> replay, string name, string nonce)
    {
        var text = "ParcelPilot run 1\n" + day + "\n" + Convert.ToHexStringLower(SHA256.HashData(replay)) + "\n" + name + "\n" + nonce;
        return Encoding.UTF8.GetBytes(text);
    }

    public static string NewNonce() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(NonceBytes));

    public static string Sign(ECDsa key, string day, ReadOnlySpan<byte> replay, string name, string nonce) =>
        Convert.ToBase64String(key.SignData(Message(day, replay, name, nonce), HashAlgorithmName.SHA256));

    /// <summary>Whether <paramref name="signature"/> (Base64) is the key's signature of the submission.</summary>
    public static bool Verify(ECDsa key, string day, ReadOnlySpan<byte> replay, string name, string nonce, string signature)
    {
        var bytes = new byte[64];
        if (!Convert.TryFromBase64String(signature, bytes, out var written) || written != 64)
        {
            return false;
        }

        return key.VerifyData(Message(day, replay, name, nonce), bytes, HashAlgorithmName.SHA256);
    }

    /// <summary>The public key from its Base64 SubjectPublicKeyInfo, when it is a P-256 key; else null.</summary>
    public static ECDsa? ImportPublicKey(string? base64)
    {
        if (string.IsNullOrEmpty(base64) || base64.Length > 512)
        {
            return null;
        }

        var key = ECDsa.Create();
        try
        {
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(base64), out _);
            if (key.KeySize == 256 && key.ExportParameters(false).Curve.Oid.Value == ECCurve.NamedCurves.nistP256.Oid.Value)
            {
                return key;
            }
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException)
        {
        }

        key.Dispose();
        return null;
    }

    /// <summary>The key's fingerprint: the SHA-256 of its SubjectPublicKeyInfo, lower-case hex.</summary>
    public static string Fingerprint(ECDsa key) => Convert.ToHexStringLower(SHA256.HashData(key.ExportSubjectPublicKeyInfo()));
}
