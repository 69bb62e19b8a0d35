using System.Security.Cryptography;

namespace ParcelPilot.Game.Board;

/// <summary>
/// The installation's own key pair (ECDSA P-256), made on first use and kept in the data folder as
/// <see cref="FileName"/> (PKCS#8), readable and writable by its owner only. The file is made with
/// that mode before a byte goes into it, written beside its name and renamed over it, so a
/// half-written key never stands there. The private key never leaves this class except as a
/// signature; it is never logged.
/// </summary>
public static class InstallationKey
{
    public const string FileName = "board-key.p8";

    /// <summary>The key of <paramref name="dataFolder"/>, made when there is none; null with the reason when it cannot be read or made.</summary>
    public static ECDsa? LoadOrCreate(string dataFolder, out string? problem)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var key = ECDsa.Create();
                try
                {
                    key.ImportPkcs8PrivateKey(File.ReadAllBytes(path), out _);
                    problem = null;
                    return key;
                }
                catch (CryptographicException ex)
                {
                    key.Dispose();
                    problem = $"The board key {path} cannot be read: {ex.Message}";
                    return null;
                }
            }

            Directory.CreateDirectory(dataFolder);
            var made = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            var temporary = path + ".writing";
            File.Delete(temporary);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Options = FileOptions.WriteThrough };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var file = new FileStream(temporary, options))
            {
                file.Write(made.ExportPkcs8PrivateKey());
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: false);
            problem = null;
            return made;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"The board key {path} cannot be made: {ex.Message}";
            return null;
        }
    }
}
