/*
 * Runs the game as a child process with options or surroundings that should stop it, and checks
 * three things: the exit code, the text on standard error and what was left on disk. Refused
 * options end with 2, a start that cannot go on ends with 1, and a run that finishes ends with 0.
 * Each test works in a temporary folder of its own, which Dispose deletes with whatever the child
 * wrote there. GameProcess.Run's first argument says whether the child gets a display; only the
 * test that draws frames asks for one.
 */
using ParcelPilot.Desktop.Tests.Window;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Desktop.Tests;

/// <summary>The executable says no up front, in one line, with the exit code the README gives.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parcelpilot-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The rows are static and cannot see a test's folder, so they write {folder} and the test puts
    /// the real path in, both in the arguments and in the expected message. The test also adds
    /// --data-dir to every row, which is why the --write-icon row expects a complaint about
    /// --data-dir, an option it does not list itself.
    /// </summary>
    public static TheoryData<string[], string> OptionsThatDoNotApply => new()
    {
        { ["--headless", "--screenshot", "{folder}/shot.png"], "--screenshot: it applies to the window and does nothing with --headless." },
        { ["--headless", "--frames", "10"], "--frames: it applies to the window and does nothing with --headless." },
        { ["--headless", "--size", "540x960"], "--size: it applies to the window and does nothing with --headless." },
        { ["--headless", "--fullscreen"], "--fullscreen: it applies to the window and does nothing with --headless." },
        { ["--headless", "--stats"], "--stats: it applies to the window and does nothing with --headless." },
        { ["--seconds", "5"], "--seconds: it applies only with --headless." },
        { ["--screenshot", "{folder}/missing/shot.png", "--frames", "2"], "--screenshot: the folder '{folder}/missing' does not exist." },
        { ["--screenshot", "{folder}", "--frames", "2"], "--screenshot: '{folder}' is a folder; name the PNG file to write." },
        { ["--write-icon", "{folder}/icon.png"], "--data-dir: --write-icon writes the icon and exits; it starts no game." },
        { ["--headless", "--record", "{folder}"], "--record: '{folder}' is a folder, not a file name." },
        { ["--headless", "--record", "/dev/null"], "--record: '/dev/null' is a pipe, socket or device, not a file." },
    };

    [Theory]
    [MemberData(nameof(OptionsThatDoNotApply))]
    public void An_option_that_does_not_apply_is_refused_with_exit_2_before_anything_starts(string[] arguments, string problem)
    {
        var data = Path.Combine(_folder, "data");
        string[] all = [.. Array.ConvertAll(arguments, a => a.Replace("{folder}", _folder, StringComparison.Ordinal)), "--data-dir", data];

        var run = GameProcess.Run(withDisplay: false, all);

        Assert.Equal(2, run.ExitCode);
        // The whole of standard error is compared, so a stack trace or a second complaint fails
        // the test as surely as a wrong message.
        Assert.Equal(["Parcel Pilot: " + problem.Replace("{folder}", _folder, StringComparison.Ordinal), "Run with --help to see the options."], Lines(run.Error));
        // Neither folder may exist afterwards: the refusal has to come before the data folder is
        // made, and a missing screenshot folder is reported, not created.
        Assert.False(Directory.Exists(data));
        Assert.False(Directory.Exists(Path.Combine(_folder, "missing")));
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_in_one_line_and_exits_with_1()
    {
        var data = Path.Combine(_folder, "data");
        // The test process itself plays the first game: it holds the lock until the method ends,
        // so the child finds the folder taken for its whole life.
        using var first = DataFolderLock.TryTake(data, out _);
        Assert.NotNull(first);

        var run = GameProcess.Run(withDisplay: false, "--headless", "--seconds", "1", "--data-dir", data);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal([$"Parcel Pilot: The data folder {data} is in use by another Parcel Pilot; close that game first, or give this one its own folder with --data-dir."], Lines(run.Error));
        Assert.Equal(string.Empty, run.Output);
        // The lock file is the only entry allowed, which shows that the second game wrote no log,
        // save or settings into a folder it did not own.
        Assert.Equal([Path.Combine(data, DataFolderLock.FileName)], Directory.GetFileSystemEntries(data));
    }

    [Theory]
    [InlineData("PARCELPILOT_SAVE_KEY")]
    [InlineData("PARCELPILOT_SAVE_IV")]
    public void A_cipher_variable_set_but_empty_stops_the_start_with_exit_1(string variable)
    {
        var data = Path.Combine(_folder, "data");

        var run = GameProcess.Run(withDisplay: false, new Dictionary<string, string> { [variable] = string.Empty }, "--headless", "--seconds", "1", "--data-dir", data);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(Lines(run.Error));
        Assert.StartsWith($"Parcel Pilot: {variable} is set but empty;", line, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, "gameProgress.json")));
    }

    [Fact]
    public void Frames_alone_draws_that_many_frames_and_exits()
    {
        // There is no --headless here, so the child opens a real window and needs the display;
        // --frames is what makes it end by itself.
        var run = GameProcess.Run(withDisplay: true, "--data-dir", Path.Combine(_folder, "data"), "--frames", "3", "--mute");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
    }

    /// <summary>
    /// Dropping empty entries and trimming keeps the final newline, or a carriage return, from
    /// counting as a line or a difference.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
