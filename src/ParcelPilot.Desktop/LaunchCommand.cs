/*
 * Declares the command line and turns a parse of it into LaunchOptions, or into a list of
 * problems. The caller parses with Root and hands the result to Read, which checks the values and
 * calls ReadDaily, CheckTapes and CheckModes; they share the caller's list and add a line per
 * mistake instead of throwing. Read carries on after a mistake, so one start can report several.
 * The board address and the data folder are looked at last, when the list is still empty.
 */
using ParcelPilot.Engine.Storage;
using System.CommandLine;
using System.Globalization;
using ParcelPilot.Game;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Desktop;

/// <summary>The executable's options, parsed with System.CommandLine and then checked for sense.</summary>
internal sealed class LaunchCommand
{
    /// <summary>
    /// LaunchOptions.Seconds starts from this value too, so both agree when no length is given. The
    /// description of --seconds spells the number out and has to change with it.
    /// </summary>
    public const double DefaultHeadlessSeconds = 60;

    /// <summary>
    /// A ParseResult is queried with these very objects, so Read needs a result that was parsed
    /// with this instance's Root. No option sets a default: GetValue gives null, 0 or false for one
    /// that was not given.
    /// </summary>
    private readonly Option<string?> _scene = new("--scene") { Description = "Start in this scene (MenuScene or GameScene).", HelpName = "NAME" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for the save file and the log (default: $XDG_DATA_HOME/ParcelPilot or ~/.local/share/ParcelPilot).", HelpName = "DIR" };
    private readonly Option<string?> _language = new("--language") { Description = "Language of the texts, such as en, de, fr, es (default: the system's).", HelpName = "CODE" };
    private readonly Option<int> _seed = new("--seed") { Description = "Seed of the random draws, for a repeatable run.", HelpName = "N" };
    private readonly Option<bool> _mute = new("--mute") { Description = "No sound." };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in fullscreen." };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Draw --frames frames, save the last as a PNG file and exit.", HelpName = "FILE" };
    private readonly Option<int> _frames = new("--frames") { Description = "Draw N frames and exit (with --screenshot, save the last one).", HelpName = "N" };
    private readonly Option<string?> _size = new("--size") { Description = "Window size at start, such as 540x960.", HelpName = "WxH" };
    private readonly Option<bool> _stats = new("--stats") { Description = "Print frame-time figures at exit." };
    private readonly Option<bool> _headless = new("--headless") { Description = "No window: run the game loop with fixed frames as fast as possible and print a summary." };
    private readonly Option<bool> _autopilot = new("--autopilot") { Description = "Let the autopilot fly the drone (it starts in the game scene unless --scene says otherwise)." };
    private readonly Option<string?> _record = new("--record") { Description = "Write the run's seed, start and every frame's input to FILE, for --replay.", HelpName = "FILE" };
    private readonly Option<string?> _replay = new("--replay") { Description = "Play a recorded run back, in the window or with --headless; it sets the seed, scene and language.", HelpName = "FILE" };
    private readonly Option<int> _stopAt = new("--stop-at") { Description = "With --headless --replay: stop after frame N of the recording and print its state hash.", HelpName = "N" };
    private readonly Option<bool> _daily = new("--daily") { Description = "Fly today's daily flight (the same tower for everyone on this UTC day)." };
    private readonly Option<string?> _dailyDate = new("--daily-date") { Description = "Fly the daily flight of another UTC day; its best is not kept.", HelpName = "YYYY-MM-DD" };
    private readonly Option<string?> _board = new("--board") { Description = "The score board's address for this session, such as http://127.0.0.1:5080 (default: boardUrl in settings.json; none: no network).", HelpName = "URL" };
    private readonly Option<bool> _debug = new("--debug") { Description = "Debug mode: show the run's difficulty on the game screen." };
    private readonly Option<double> _seconds = new("--seconds") { Description = "Simulated seconds of a headless run (default 60).", HelpName = "S" };
    private readonly Option<string?> _writeIcon = new("--write-icon") { Description = "Write the game's icon (256x256 PNG) to FILE and exit; the release build uses it.", HelpName = "FILE" };

    public LaunchCommand()
    {
        // An option missing from this list is not recognised, even if it has a field. A new one
        // belongs in the list in CheckModes as well, or --write-icon would pass over it without a
        // word.
        Root = new RootCommand(GameInfo.Title + ": a delivery drone climbs an endless tower.")
        {
            _scene, _dataDir, _language, _seed, _mute, _fullscreen, _screenshot, _frames, _size, _stats, _headless, _autopilot, _seconds, _record, _replay, _writeIcon, _debug, _stopAt, _daily, _dailyDate, _board,
        };
    }

    public RootCommand Root { get; }

    /// <summary>The clock the daily flight's day is read from; replaced in tests.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    /// <summary>Checked options, or null with the problems found (one clear line each).</summary>
    public LaunchOptions? Read(ParseResult result, Func<string, string?> environment, List<string> problems)
    {
        // GetValue gives 0 both for a missing option and for a typed 0. Asking GetResult first
        // keeps them apart: null is "not given", while --stop-at 0 reaches the check below and is
        // refused. Frames, seconds and the seed are read the same way.
        int? stopAt = result.GetResult(_stopAt) is null ? null : result.GetValue(_stopAt);
        // The frame number is judged first: --stop-at 0 without a replay gets the message about
        // the frame, --stop-at 5 without one gets the message about --headless --replay.
        if (stopAt is { } stop && (stop <= 0 || result.GetValue(_replay) is null || !result.GetValue(_headless)))
        {
            problems.Add(stop <= 0 ? "--stop-at: the frame must be 1 or more." : "--stop-at: it stops a replay played with --headless; give --headless --replay FILE.");
        }

        var (dailyDay, dailyIsToday) = ReadDaily(result, problems);
        var scene = result.GetValue(_scene);
        if (scene is not null && !Contains(GameSetup.SceneNames, scene))
        {
            problems.Add($"--scene: unknown scene '{scene}'; the scenes are {string.Join(", ", GameSetup.SceneNames)}.");
        }

        var dataDir = result.GetValue(_dataDir);
        if (dataDir is not null && string.IsNullOrWhiteSpace(dataDir))
        {
            problems.Add("--data-dir: the folder name is empty.");
        }

        var language = result.GetValue(_language);
        if (language is not null && !IsLanguageCode(language))
        {
            problems.Add($"--language: '{language}' is not a language code such as en, de or fr-CA.");
        }

        int? frames = result.GetResult(_frames) is null ? null : result.GetValue(_frames);
        // A null does not match this pattern, so leaving the option out passes.
        if (frames is <= 0)
        {
            problems.Add("--frames: the number of frames must be 1 or more.");
        }

        double? seconds = result.GetResult(_seconds) is null ? null : result.GetValue(_seconds);
        // NaN answers false to both comparisons, so without IsFinite it would get through. The
        // upper limit itself is accepted.
        if (seconds is { } s && (!double.IsFinite(s) || s <= 0 || s > 1e7))
        {
            problems.Add("--seconds: the seconds must be a number above 0 (at most 10000000).");
        }

        WindowSize? size = null;
        var sizeText = result.GetValue(_size);
        if (sizeText is not null)
        {
            size = ParseSize(sizeText);
            if (size is null)
            {
                problems.Add($"--size: '{sizeText}' is not a size such as 540x960 (each side 1 to 16384).");
            }
        }

        var screenshot = result.GetValue(_screenshot);
        if (screenshot is not null && string.IsNullOrWhiteSpace(screenshot))
        {
            problems.Add("--screenshot: the file name is empty.");
        }

        var record = result.GetValue(_record);
        var replay = result.GetValue(_replay);
        // These two checks look at the disk as well as at the text: CheckTapes briefly creates a
        // file beside the recording, and CheckModes looks for the screenshot's folder.
        CheckTapes(result, record, replay, problems);
        CheckModes(result, screenshot, problems);

        var writeIcon = result.GetValue(_writeIcon);
        if (writeIcon is not null && string.IsNullOrWhiteSpace(writeIcon))
        {
            problems.Add("--write-icon: the file name is empty.");
        }

        // Counts whatever is in the list, including lines the caller put there before the call, so
        // the caller has to pass an empty list to get options back.
        if (problems.Count > 0)
        {
            return null;
        }

        var board = result.GetValue(_board);
        // The parsed address is used as a test and then dropped; the options carry the text as it
        // was typed.
        if (board is not null && Game.Board.BoardAddress.TryParse(board) is null)
        {
            problems.Add($"--board: '{board}' is not an http or https address.");
            return null;
        }

        string? folder;
        string? folderProblem;
        try
        {
            // Two kinds of failure leave here. A folder name that throws becomes a problem and
            // ends in null; a reason returned through folderProblem does not, and the options
            // still come back with it in DataFolderProblem. The caller has to look there before
            // using DataFolder.
            folder = DataFolderLocator.Resolve(dataDir, environment, out folderProblem);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problems.Add($"--data-dir: '{dataDir}' is not a usable folder name ({ex.Message}).");
            return null;
        }

        // Record is made absolute, so a later change of the working directory does not move it;
        // CheckTapes has already run the same call on the name. ReplayPath stays as typed, and
        // Replay is left null for the caller to fill from it.
        return new LaunchOptions
        {
            DataFolder = folder ?? string.Empty,
            DataFolderProblem = folderProblem,
            Board = board,
            Scene = scene,
            Language = language,
            Seed = result.GetResult(_seed) is null ? null : result.GetValue(_seed),
            Mute = result.GetValue(_mute),
            Fullscreen = result.GetValue(_fullscreen),
            Screenshot = screenshot,
            Frames = frames,
            Size = size,
            Stats = result.GetValue(_stats),
            Headless = result.GetValue(_headless),
            Seconds = seconds ?? DefaultHeadlessSeconds,
            Autopilot = result.GetValue(_autopilot),
            Record = record is null ? null : Path.GetFullPath(record),
            ReplayPath = replay,
            Debug = result.GetValue(_debug),
            WriteIcon = writeIcon,
            StopAt = stopAt,
            DailyDay = dailyDay,
            DailyIsToday = dailyIsToday,
        };
    }

    /// <summary>The daily flight's day: today's (UTC) with --daily, the given one with --daily-date; a daily flight brings its own seed and scene.</summary>
    private (string? Day, bool Today) ReadDaily(ParseResult result, List<string> problems)
    {
        // The clock is read once, so the day and the flag agree even if midnight UTC passes during
        // the call.
        var today = Game.Daily.DailyDate.Of(UtcNow());
        var asked = result.GetValue(_dailyDate);
        if (asked is null && !result.GetValue(_daily))
        {
            return (null, false);
        }

        // A malformed day returns at once, so conflicts with other options are not reported until
        // the day is readable.
        if (asked is not null && !Game.Replay.ReplayFile.IsDay(asked))
        {
            problems.Add($"--daily-date: '{asked}' is not a day written YYYY-MM-DD, such as {today}.");
            return (null, false);
        }

        Option[] fixedByDaily = [_seed, _scene, _replay];
        foreach (var option in fixedByDaily)
        {
            // Matches an option the user typed: a missing one has a null result, and one filled
            // from a default is marked Implicit. The value plays no part, so --seed 0 conflicts
            // just as --seed 7 does. The other conflict checks use the same pattern.
            if (result.GetResult(option) is { Implicit: false })
            {
                problems.Add($"--daily: {option.Name} cannot be given with a daily flight, which has its own.");
            }
        }

        // A given date wins when --daily is there too. Naming today's own day gives the same
        // result as --daily, with the flag true. After a conflict the pair is still returned, but
        // Read drops it because the list is not empty.
        var day = asked ?? today;
        return (day, day == today);
    }

    /// <summary>
    /// Why the recording could not be written at the end of the run, told before it starts: a
    /// folder, pipe or device in the file's place, or a folder that takes no new file.
    /// </summary>
    private static string? RecordTargetProblem(string record, string folder)
    {
        // When GetKind answers null, the framework's own tests decide. They cannot tell a pipe or
        // device from a file, so Special comes from GetKind alone. Regular and Missing both go on
        // to the probe: an existing file is no reason to refuse.
        var kind = PosixFiles.GetKind(record) ?? (Directory.Exists(record) ? FileEntryKind.Directory : File.Exists(record) ? FileEntryKind.Regular : FileEntryKind.Missing);
        if (kind == FileEntryKind.Directory)
        {
            // The text is the end of a sentence: CheckTapes puts the option and the file name
            // before it and a full stop after it.
            return "is a folder, not a file name";
        }

        if (kind == FileEntryKind.Special)
        {
            return "is a pipe, socket or device, not a file";
        }

        // Really creating a file also finds causes that permissions do not show, such as a
        // read-only mount. CreateNew and the random name keep the probe from opening a file that
        // is already there.
        try
        {
            // A file of our own beside it, gone when closed: the folder takes new files.
            using var probe = new FileStream(Path.Combine(folder, ".parcelpilot-record-" + Guid.NewGuid().ToString("N")), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written: its folder takes no new file ({ex.Message})";
        }
    }

    /// <summary>A recording needs a folder to go to; a replay brings its own seed, scene, language, length and screen.</summary>
    private void CheckTapes(ParseResult result, string? record, string? replay, List<string> problems)
    {
        if (record is not null)
        {
            string? folder;
            try
            {
                // A bare name such as run.bin is resolved against the working directory, so its
                // folder is that directory. A blank name, a root path (which has no parent) and a
                // name that throws all end as a null folder and share the message below.
                folder = string.IsNullOrWhiteSpace(record) ? null : Path.GetDirectoryName(Path.GetFullPath(record));
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
            {
                folder = null;
            }

            if (folder is null || !Directory.Exists(folder))
            {
                // The probe needs a folder to write in, so RecordTargetProblem is asked only once
                // the folder is known to exist.
                problems.Add($"--record: '{record}' is not a file name in an existing folder.");
            }
            else if (RecordTargetProblem(record, folder) is { } problem)
            {
                problems.Add($"--record: '{record}' {problem}.");
            }
        }

        if (replay is null)
        {
            return;
        }

        // There is no return here, so conflicting options are reported along with a blank name.
        // The recording is not opened here; a name that leads nowhere passes this check.
        if (string.IsNullOrWhiteSpace(replay))
        {
            problems.Add("--replay: the file name is empty.");
        }

        // What the recording fixes is listed; --mute, --headless and --stop-at stay free. So
        // --replay FILE --seed 5 --mute adds one problem, for --seed. Because _record is in the
        // list, a replay cannot be recorded again.
        Option[] fixedByReplay = [_record, _seed, _scene, _language, _autopilot, _seconds, _size, _fullscreen];
        foreach (var option in fixedByReplay)
        {
            if (result.GetResult(option) is { Implicit: false })
            {
                problems.Add($"--replay: {option.Name} cannot be given with a replay, which plays as it was recorded.");
            }
        }
    }

    /// <summary>
    /// Options that do nothing in the chosen mode are refused, not passed over: the window's
    /// picture, size and frame figures mean nothing headless, the headless length nothing in the
    /// window. A screenshot goes into a folder that is there already; none is made for it.
    /// </summary>
    private void CheckModes(ParseResult result, string? screenshot, List<string> problems)
    {
        if (result.GetResult(_writeIcon) is { Implicit: false })
        {
            // Writing the icon starts no game: anything else given with it would go unheard.
            Option[] game = [_scene, _dataDir, _language, _seed, _mute, _fullscreen, _screenshot, _frames, _size, _stats, _headless, _autopilot, _seconds, _record, _replay, _debug, _stopAt, _daily, _dailyDate, _board];
            foreach (var option in game)
            {
                if (result.GetResult(option) is { Implicit: false })
                {
                    problems.Add($"{option.Name}: --write-icon writes the icon and exits; it starts no game.");
                }
            }

            // Stops before the mode checks, which would complain twice about the same option:
            // --write-icon FILE --seconds 5 gets one line, not a second one about the missing
            // --headless.
            return;
        }

        Option[] windowOnly = [_screenshot, _frames, _size, _fullscreen, _stats];
        Option[] headlessOnly = [_seconds];
        var headless = result.GetValue(_headless);
        // Just the list that does not fit the mode is walked: --headless --size 540x960 adds a
        // problem for --size, and --seconds 30 without --headless adds one for --seconds.
        foreach (var option in headless ? windowOnly : headlessOnly)
        {
            if (result.GetResult(option) is { Implicit: false })
            {
                problems.Add(headless
                    ? $"{option.Name}: it applies to the window and does nothing with --headless."
                    : $"{option.Name}: it applies only with --headless.");
            }
        }

        // Both cases have been reported by now: the loop above refuses a screenshot with
        // --headless, and Read refuses a blank name.
        if (headless || string.IsNullOrWhiteSpace(screenshot))
        {
            return;
        }

        try
        {
            var full = Path.GetFullPath(screenshot);
            var folder = Path.GetDirectoryName(full);
            // Tested before the parent: an existing folder given as the file name usually has an
            // existing parent too, so the second test would let it through.
            if (Directory.Exists(full))
            {
                problems.Add($"--screenshot: '{screenshot}' is a folder; name the PNG file to write.");
            }
            else if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            {
                problems.Add($"--screenshot: the folder '{folder}' does not exist.");
            }
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problems.Add($"--screenshot: '{screenshot}' is not a usable file name ({ex.Message}).");
        }
    }

    /// <summary>
    /// Gives null for anything but two whole numbers from 1 to 16384 around one x or X.
    /// NumberStyles.None takes digits alone, so "540x960" gives 540 by 960, while "-5x10" and "540
    /// x 960" fail on the sign and the blanks, "540x960x2" on its three parts and "0x960" on the
    /// range. A number too large for an int fails in TryParse.
    /// </summary>
    private static WindowSize? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
        {
            return new WindowSize(w, h);
        }

        return null;
    }

    /// <summary>
    /// Judges the form alone, not whether there are texts for the language. The part before the
    /// first - or _ must be two or three ASCII letters; what follows may hold digits too, so
    /// "fr-CA" and "es-419" pass.
    /// </summary>
    private static bool IsLanguageCode(string code)
    {
        var cut = code.IndexOfAny(['-', '_']);
        var language = cut >= 0 ? code[..cut] : code;
        // A leading separator leaves an empty first part and fails on the length; "en-" fails
        // because its separator is the last character.
        if (language.Length is < 2 or > 3 || (cut >= 0 && cut == code.Length - 1))
        {
            return false;
        }

        foreach (var c in code)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not '-' and not '_')
            {
                return false;
            }
        }

        // The loop above lets digits through, so a code such as "e1" is stopped here.
        foreach (var c in language)
        {
            if (!char.IsAsciiLetter(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Compares exactly, case included, so "gamescene" does not match GameScene.
    /// </summary>
    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return true;
            }
        }

        return false;
    }
}
