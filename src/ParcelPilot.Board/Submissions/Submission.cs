using System.Security.Cryptography;

namespace ParcelPilot.Board.Submissions;

/// <summary>A submission whose form, name and signature have been checked; its replay not yet played.</summary>
internal sealed class Submission(byte[] replay, string day, string name, string nameKey, string keyFingerprint)
{
    public byte[] Replay { get; } = replay;

    /// <summary>The day the player says the run is of; the replay must say the same.</summary>
    public string Day { get; } = day;

    public string Name { get; } = name;

    public string NameKey { get; } = nameKey;

    public string KeyFingerprint { get; } = keyFingerprint;

    public string ReplaySha256 { get; } = Convert.ToHexStringLower(SHA256.HashData(replay));
}
