using System.Diagnostics;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>
/// The ways a cache file in the data folder can stop fitting, for the caches' tests: cut short,
/// grown, its header changed, named for other content (<c>otherName</c>, in the same folder), its
/// body damaged with the size unchanged, or replaced by something that is not a file at all.
/// </summary>
internal static class CacheFileDamage
{
    public const string Truncated = "truncated";
    public const string Longer = "longer";
    public const string HeaderChanged = "header changed";
    public const string MiddleFilled = "middle half filled with 0xFF";
    public const string BytesFlipped = "200 bytes flipped";
    public const string Emptied = "emptied";
    public const string Fifo = "a pipe";
    public const string LinkToCopy = "a link to a good copy";
    public const string LinkToZero = "a link to /dev/zero";
    public const string Folder = "a folder";

    /// <summary>Every damage a start must mend by making the content again.</summary>
    public static readonly string[] All = [Truncated, Longer, HeaderChanged, MiddleFilled, BytesFlipped, Emptied, Fifo, LinkToCopy, LinkToZero, Folder];

    /// <summary>Whether the damage leaves something other than a plain file at the name (POSIX only).</summary>
    public static bool NeedsPosix(string damage) => damage is Fifo or LinkToCopy or LinkToZero;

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
            case MiddleFilled:
                bytes.AsSpan(bytes.Length / 4, bytes.Length / 2).Fill(0xFF);
                File.WriteAllBytes(path, bytes);
                break;
            case BytesFlipped:
                var random = new Random(22);
                for (var i = 0; i < 200; i++)
                {
                    bytes[random.Next(64, bytes.Length)] ^= (byte)random.Next(1, 256);
                }

                File.WriteAllBytes(path, bytes);
                break;
            case Emptied:
                File.WriteAllBytes(path, []);
                break;
            case Fifo:
                File.Delete(path);
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case LinkToCopy:
                var copy = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(path))!, "copy-of-" + Path.GetFileName(path));
                File.Move(path, copy);
                File.CreateSymbolicLink(path, copy);
                break;
            case LinkToZero:
                File.Delete(path);
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                File.Delete(path);
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            default:
                File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, otherName));
                break;
        }
    }
}
