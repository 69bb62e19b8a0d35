using System.Text.Json;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Game.Daily;

/// <summary>
/// The installation's daily flights, in <c>daily/</c> in the data folder: <c>days.json</c> lists
/// the best figures of each day flown, and <c>YYYY-MM-DD.ppreplay</c> is that day's best run.
/// Both are written the way the save is (new bytes beside the old file, synced, renamed over),
/// so a crash never leaves half a file; a file that cannot be read counts as none, with a warning.
/// </summary>
public sealed class DailyBook(string dataFolder, ISaveFileSystem files, GameLog log)
{
    public const string FolderName = "daily";
    public const string IndexName = "days.json";
    public const string Extension = ".ppreplay";

    /// <summary>How much of a listing we read; a real one is a few kilobytes a year.</summary>
    private const int MaxIndexBytes = 1 << 22;

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    /// <summary>Where a day's best run is kept.</summary>
    public string ReplayPath(string day) => Path.Combine(Folder, day + Extension);

    /// <summary>Every day flown, newest first.</summary>
    public List<DailyRecord> Days()
    {
        var path = Path.Combine(Folder, IndexName);
        try
        {
            if (files.GetKind(path) != Engine.Storage.FileEntryKind.Regular)
            {
                return [];
            }

            var list = JsonSerializer.Deserialize(files.ReadAtMost(path, MaxIndexBytes), DailyJsonContext.Default.ListDailyRecord) ?? [];
            list.RemoveAll(r => r is null || !ReplayFile.IsDay(r.Day));
            list.Sort((a, b) => string.CompareOrdinal(b.Day, a.Day));
            return list;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The daily flights' list {path} could not be read ({ex.Message}); it counts as empty.");
            return [];
        }
    }

    /// <summary>The best of <paramref name="day"/>, or null when it has not been flown here.</summary>
    public DailyRecord? Best(string day)
    {
        foreach (var record in Days())
        {
            if (record.Day == day)
            {
                return record;
            }
        }

        return null;
    }

    /// <summary>The days flown among the <paramref name="count"/> days up to <paramref name="today"/>, newest first.</summary>
    public List<DailyRecord> Last(string today, int count)
    {
        var oldest = DailyDate.Before(today, count - 1);
        var days = Days();
        days.RemoveAll(r => string.CompareOrdinal(r.Day, today) > 0 || string.CompareOrdinal(r.Day, oldest) < 0);
        return days;
    }

    /// <summary>The kept best run of <paramref name="day"/>, or null when there is none or it cannot be played.</summary>
    public RunReplay? BestRun(string day)
    {
        var path = ReplayPath(day);
        if (files.GetKind(path) != Engine.Storage.FileEntryKind.Regular)
        {
            return null;
        }

        var replay = ReplayFile.TryRead(path, out var problem);
        if (replay is null)
        {
            log.Warning("The day's best run is not used: " + problem);
        }

        return replay;
    }

    /// <summary>
    /// Keeps <paramref name="replay"/> as its day's best with its figures, replacing the day's
    /// earlier best; false (and the old files untouched) when the disk refuses.
    /// </summary>
    public bool Keep(RunReplay replay, DailyRecord record)
    {
        var days = Days();
        days.RemoveAll(r => r.Day == record.Day);
        days.Add(record);
        days.Sort((a, b) => string.CompareOrdinal(b.Day, a.Day));
        var index = Path.Combine(Folder, IndexName);
        var path = ReplayPath(record.Day);
        try
        {
            files.Replace(DurableWrite.WriteBeside(files, path, ReplayFile.ToBytes(replay)), path);
            files.Replace(DurableWrite.WriteBeside(files, index, JsonSerializer.SerializeToUtf8Bytes(days, DailyJsonContext.Default.ListDailyRecord)), index);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"The day's best run could not be kept: {ex.Message}");
            DurableWrite.TryDelete(files, path + DurableWrite.TemporarySuffix);
            DurableWrite.TryDelete(files, index + DurableWrite.TemporarySuffix);
            return false;
        }
    }
}
