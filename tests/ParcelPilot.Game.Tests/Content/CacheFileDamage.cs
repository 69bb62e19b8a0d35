namespace ParcelPilot.Game.Tests.Content;

/// <summary>
/// The ways a cache file in the data folder can stop fitting, for the caches' tests: cut short,
/// grown, its header changed, or named for other content (<c>otherName</c>, in the same folder).
/// </summary>
internal static class CacheFileDamage
{
    public const string Truncated = "truncated";
    public const string Longer = "longer";
    public const string HeaderChanged = "header changed";

    public static void Apply(string path, string damage, string otherName)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Truncated:
                File.WriteAllBytes(path, bytes[..^1]);
                break;
            case Longer:
                File.WriteAllBytes(path, [.. bytes, 0]);
                break;
            case HeaderChanged:
                bytes[3] ^= 0xFF;
                File.WriteAllBytes(path, bytes);
                break;
            default:
                File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, otherName));
                break;
        }
    }
}
