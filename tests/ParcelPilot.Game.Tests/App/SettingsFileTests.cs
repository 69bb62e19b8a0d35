/*
 * Saves and loads PlayerSettings through SettingsFile in a real temporary folder, and checks both
 * the values and what was logged. A test puts a file in place, as raw JSON or with Save, then
 * calls Load and compares. The folder and the memory sink are shared within one case only: xUnit
 * builds a new instance of the class for each, so log counts start at zero. In the damaged files
 * an unusable entry falls back to its default while readable ones still count, and all the faults
 * of one file share a single warning.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Input;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.App;

/// <summary>The settings file beside the save: what it keeps, how leniently it is read, and that a failed write costs nothing.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so a case that needs a missing file
    /// can't find one left by another run.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parcelpilot-settings-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();
    private readonly GameLog _log;

    public SettingsFileTests()
    {
        Directory.CreateDirectory(_folder);
        _log = new GameLog();
        _log.AddSink(_sink);
    }

    private string FilePath => Path.Combine(_folder, SettingsFile.FileName);

    /// <summary>
    /// Recursive because the folder is rarely empty: it holds the settings file, or in one test a
    /// directory of that name.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void What_is_saved_comes_back_and_a_missing_file_gives_the_defaults_quietly()
    {
        var fresh = SettingsFile.Load(_folder, _log);
        Assert.True(fresh.SoundEffects);
        Assert.Null(fresh.WindowWidth);
        // A missing file is the normal first start, so it must log nothing at all, not even a
        // warning.
        Assert.Empty(_sink.Lines);

        var settings = new PlayerSettings { SoundEffects = false, WindowWidth = 720, WindowHeight = 1280, Fullscreen = true };
        settings.HintsShown.Add("hint_socket");
        SettingsFile.Save(_folder, settings, _log);
        var back = SettingsFile.Load(_folder, _log);

        Assert.Equal((false, 720, 1280, true), (back.SoundEffects, back.WindowWidth, back.WindowHeight, back.Fullscreen));
        Assert.Equal(["hint_socket"], back.HintsShown);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The last argument has three meanings: null expects no warning, an empty string expects a
    /// warning whose names aren't checked (the text is no readable JSON object), and anything else
    /// is the exact list of entries refused. A width of 5 is refused although it is a number, the
    /// unknown "colour" goes unnamed, and bad items inside hintsShown cause no warning.
    /// </summary>
    [Theory]
    [InlineData("{\"soundEffects\": false, \"windowWidth\": \"wide\", \"windowHeight\": 900, \"fullscreen\": 1, \"colour\": \"red\"}", false, null, false, "fullscreen, windowWidth")]
    [InlineData("{\"soundEffects\": false, \"windowWidth\": 5, \"windowHeight\": 900}", false, null, false, "windowWidth")]
    [InlineData("{\"soundEffects\": \"off\", \"hintsShown\": {}, \"response\": 3, \"boardUrl\": \"\"}", true, null, false, "soundEffects, response, hintsShown")]
    [InlineData("{\"windowWidth\": 800, \"windowHeight\": 600, \"hintsShown\": [\"hint_socket\", 7, \"\"]}", true, 800, false, null)]
    [InlineData("{\"soundEffects\": fal", true, null, false, "")]
    [InlineData("[true]", true, null, false, "")]
    [InlineData("null", true, null, false, "")]
    [InlineData("", true, null, false, "")]
    public void A_damaged_or_odd_file_keeps_what_it_can_and_names_what_it_could_not_take_in_one_warning(string json, bool effects, int? width, bool fullscreen, string? wrong)
    {
        File.WriteAllText(FilePath, json);

        var settings = SettingsFile.Load(_folder, _log);

        Assert.Equal((effects, width, fullscreen), (settings.SoundEffects, settings.WindowWidth, settings.Fullscreen));
        Assert.Equal(wrong is null ? 0 : 1, _sink.Count(LogLevel.Warning));
        if (wrong is { Length: > 0 })
        {
            var line = Assert.Single(_sink.Lines, l => l.Level == LogLevel.Warning);
            // The text around the list pins it at both ends, so one name too many or too few
            // fails, as does a different order.
            Assert.Contains(" for " + wrong + ";", line.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Volumes snap to the nearest ten: 44 becomes 40 and 86 becomes 90, without a warning. Out of
    /// range isn't clamped: -10 gives the default 100, not 0. Two bad volumes in one file still
    /// make one warning.
    /// </summary>
    [Theory]
    [InlineData("{\"musicVolume\": 40, \"effectsVolume\": 0}", 40, 0, 0)]
    [InlineData("{\"musicVolume\": 44, \"effectsVolume\": 86}", 40, 90, 0)]
    [InlineData("{\"musicVolume\": 140, \"effectsVolume\": -10}", 100, 100, 1)]
    [InlineData("{\"musicVolume\": \"loud\", \"effectsVolume\": 5.5}", 100, 100, 1)]
    [InlineData("{\"soundEffects\": false}", 100, 100, 0)]
    public void Volumes_come_back_on_the_sliders_steps_and_a_value_out_of_range_keeps_its_default(string json, int music, int effects, int warnings)
    {
        File.WriteAllText(FilePath, json);

        var settings = SettingsFile.Load(_folder, _log);

        Assert.Equal((music, effects), (settings.MusicVolume, settings.EffectsVolume));
        Assert.Equal(warnings, _sink.Count(LogLevel.Warning));
        // Saving the loaded values and reading them again shows that a snapped volume is stable
        // and doesn't drift with each round.
        SettingsFile.Save(_folder, settings, _log);
        var back = SettingsFile.Load(_folder, _log);
        Assert.Equal((music, effects), (back.MusicVolume, back.EffectsVolume));
    }

    [Fact]
    public void Key_bindings_and_the_response_come_back_as_saved()
    {
        var settings = new PlayerSettings();
        settings.Keys.Assign(InputAction.Up, 0, 'I', out _);
        // 'S' already belongs to Down's first slot, so assigning it here makes the two slots
        // trade: Up's second slot gets 'S' and Down's first gets the Up arrow that was there,
        // which is checked after loading.
        settings.Keys.Assign(InputAction.Up, 1, 'S', out _);
        settings.Response.DeadZoneScale = 2f;
        settings.Response.Gentle = true;
        settings.Response.KeyRampSeconds = 0.3f;
        SettingsFile.Save(_folder, settings, _log);

        var back = SettingsFile.Load(_folder, _log);

        Assert.Equal(('I', 'S'), (back.Keys.Get(InputAction.Up, 0), back.Keys.Get(InputAction.Up, 1)));
        Assert.Equal(KeyNames.Up, back.Keys.Get(InputAction.Down, 0));
        Assert.Equal((2f, true, 0.3f), (back.Response.DeadZoneScale, back.Response.Gentle, back.Response.KeyRampSeconds));
        Assert.Empty(_sink.Lines);
    }

    /// <summary>
    /// Five ways to spoil the bindings: not an object, actions missing, 'Q' bound to two actions,
    /// an unknown key name, and a single slot where two are needed. Bindings are taken whole or not
    /// at all, so one bad action resets every key.
    /// </summary>
    [Theory]
    [InlineData("\"keys\": 7")]
    [InlineData("\"keys\": {\"up\": [\"I\", \"Up\"]}")]
    [InlineData("\"keys\": {\"up\": [\"Q\", \"Up\"], \"down\": [\"Q\", \"Down\"], \"left\": [\"A\", \"Left\"], \"right\": [\"D\", \"Right\"], \"pause\": [\"P\", \"Pause\"], \"confirm\": [\"Enter\", \"Space\"], \"back\": [\"Escape\", \"\"]}")]
    [InlineData("\"keys\": {\"up\": [\"Hyper\", \"Up\"], \"down\": [\"S\", \"Down\"], \"left\": [\"A\", \"Left\"], \"right\": [\"D\", \"Right\"], \"pause\": [\"P\", \"Pause\"], \"confirm\": [\"Enter\", \"Space\"], \"back\": [\"Escape\", \"\"]}")]
    [InlineData("\"keys\": {\"up\": [\"I\"], \"down\": [\"S\", \"Down\"], \"left\": [\"A\", \"Left\"], \"right\": [\"D\", \"Right\"], \"pause\": [\"P\", \"Pause\"], \"confirm\": [\"Enter\", \"Space\"], \"back\": [\"Escape\", \"\"]}")]
    public void Damaged_key_bindings_give_the_default_keys_with_one_warning_and_the_rest_still_counts(string keys)
    {
        // Two good settings go in front of the damaged keys, with values other than the defaults,
        // to show that they survive the reset.
        File.WriteAllText(FilePath, "{\"soundEffects\": false, \"musicVolume\": 30, " + keys + "}");

        var settings = SettingsFile.Load(_folder, _log);

        Assert.True(settings.Keys.IsDefault);
        Assert.Equal((false, 30), (settings.SoundEffects, settings.MusicVolume));
        Assert.Equal(1, _sink.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_folder_in_the_files_place_is_left_alone_with_a_warning()
    {
        // A directory under the file's name makes reading fail in another way than a missing file,
        // so here a warning is due.
        Directory.CreateDirectory(FilePath);

        Assert.True(SettingsFile.Load(_folder, _log).SoundEffects);
        Assert.Equal(1, _sink.Count(LogLevel.Warning));
        Assert.True(Directory.Exists(FilePath));
    }

    [Theory]
    [InlineData(FaultyFileSystem.Step.Write)]
    [InlineData(FaultyFileSystem.Step.Sync)]
    [InlineData(FaultyFileSystem.Step.Rename)]
    public void A_failing_disk_logs_one_error_and_keeps_the_old_file(FaultyFileSystem.Step step)
    {
        SettingsFile.Save(_folder, new PlayerSettings { SoundEffects = false }, _log);
        var before = File.ReadAllText(FilePath);

        // Only this second save gets the faulty file system; the first must succeed, or there
        // would be no old file to compare with. The values differ, so a partial overwrite would
        // show.
        SettingsFile.Save(_folder, new PlayerSettings { SoundEffects = true }, _log, new FaultyFileSystem { FailAt = step, Errno = FaultyFileSystem.ENOSPC });

        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Equal(1, _sink.Count(LogLevel.Error));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }
}
