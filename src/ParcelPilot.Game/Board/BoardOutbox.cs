using System.Security.Cryptography;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Daily;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Game.Board;

/// <summary>
/// The daily flights waiting for the board, in <c>daily/outbox/</c> in the data folder: one file
/// per day (<c>YYYY-MM-DD.ppreplay</c>, the day's kept best when it was queued; a better one
/// replaces it), written durably beside its name and renamed over it. <c>sent.txt</c> remembers the
/// SHA-256 of each file the board has answered (accepted or refused), so a kept best is sent once.
/// A kept flight flown by the autopilot or with an assist is never queued. Used from the sender's
/// thread only.
/// </summary>
public sealed class BoardOutbox(string dataFolder)
{
    public const string FolderName = "outbox";

    public const string SentName = "sent.txt";

    public string Folder { get; } = Path.Combine(dataFolder, DailyBook.FolderName, FolderName);

    private string DailyFolder => Path.Combine(dataFolder, DailyBook.FolderName);

    /// <summary>Queues the kept best of <paramref name="day"/> if it is there, sendable and neither queued nor answered; true when it was queued now.</summary>
    public bool Collect(string day)
    {
        var kept = Path.Combine(DailyFolder, day + DailyBook.Extension);
        byte[] file;
        try
        {
            if (!File.Exists(kept))
            {
                return false;
            }

            file = File.ReadAllBytes(kept);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        var hash = Hash(file);
        var queued = Path.Combine(Folder, day + DailyBook.Extension);
        if (WasAnswered(hash) || (File.Exists(queued) && Hash(File.ReadAllBytes(queued)) == hash))
        {
            return false;
        }

        var replay = ReplayFile.TryParse(kept, file, out _);
        if (replay is null || replay.Start.Day != day || replay.Start.Autopilot || replay.Start.Assists.Length > 0)
        {
            return false;
        }

        Directory.CreateDirectory(Folder);
        DurableWrite.Replace(DiskFileSystem.Default, queued, file);
        return true;
    }

    /// <summary>The queued files, oldest day first.</summary>
    public List<string> Pending()
    {
        var files = new List<string>();
        if (Directory.Exists(Folder))
        {
            files.AddRange(Directory.GetFiles(Folder, "*" + DailyBook.Extension));
            files.Sort(StringComparer.Ordinal);
        }

        return files;
    }

    /// <summary>The board has answered for this file: it leaves the queue and is not queued again.</summary>
    public void Answered(string path, byte[] file)
    {
        Directory.CreateDirectory(Folder);
        File.AppendAllText(Path.Combine(Folder, SentName), Path.GetFileNameWithoutExtension(path) + " " + Hash(file) + "\n");
        File.Delete(path);
    }

    private bool WasAnswered(string hash)
    {
        var sent = Path.Combine(Folder, SentName);
        if (!File.Exists(sent))
        {
            return false;
        }

        foreach (var line in File.ReadLines(sent))
        {
            if (line.EndsWith(hash, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static string Hash(byte[] file) => Convert.ToHexStringLower(SHA256.HashData(file));
}
