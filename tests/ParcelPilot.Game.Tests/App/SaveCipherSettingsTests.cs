/*
 * Pins how SaveCipherSettings.Resolve chooses key and IV from the environment, a settings file in
 * the data folder and the built-in defaults. A test puts its input into the dictionary or the
 * file, calls Apply, and then checks the returned problem, null on success, and often the cipher
 * left in _cipher. The environment is a dictionary handed in as a lookup, so the tests set no real
 * process variables.
 */
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.App;

public sealed class SaveCipherSettingsTests : IDisposable
{
    private const string OtherKey = "Another32CharacterKeyForTheTests";
    private const string OtherIV = "fedcba9876543210";

    private readonly TestGame _files = new();
    private readonly Dictionary<string, string> _environment = [];

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Apply overwrites this through its out parameter, so after a refusal the checks see what
    /// Resolve itself handed back. Read it only after Apply.
    /// </summary>
    private SaveCipher _cipher = SaveCipher.Default;

    /// <summary>
    /// GetValueOrDefault gives null for a name that was not set but an empty string for one set to
    /// empty, and Resolve must tell the two apart.
    /// </summary>
    private string? Apply() => SaveCipherSettings.Resolve(_files.DataFolder, name => _environment.GetValueOrDefault(name), out _cipher);

    private void WriteSettingsFile(string json) => File.WriteAllText(Path.Combine(_files.DataFolder, SaveCipherSettings.FileName), json);

    [Fact]
    public void Without_settings_the_defaults_are_used()
    {
        Assert.Null(Apply());
        Assert.Equal((EncryptionManager.DefaultKey, EncryptionManager.DefaultIV), (_cipher.Key, _cipher.IV));
    }

    [Fact]
    public void The_environment_wins_over_the_settings_file_which_wins_over_the_defaults()
    {
        WriteSettingsFile($"{{\"key\":\"{OtherKey}\",\"iv\":\"0000000000000000\"}}");
        // Only the IV is set here, so the expected pair mixes both sources: key and IV are settled
        // separately, not as a set from one place.
        _environment[SaveCipherSettings.IVVariable] = OtherIV;

        Assert.Null(Apply());
        Assert.Equal((OtherKey, OtherIV), (_cipher.Key, _cipher.IV));
    }

    [Theory]
    [InlineData(SaveCipherSettings.KeyVariable, "tooShort", "The save key from PARCELPILOT_SAVE_KEY must be 32 ASCII characters, but it has 8.")]
    [InlineData(SaveCipherSettings.IVVariable, "0123456789abcdef0", "The save IV from PARCELPILOT_SAVE_IV must be 16 ASCII characters, but it has 17.")]
    public void A_value_of_the_wrong_length_is_refused_without_quoting_it(string variable, string value, string reason)
    {
        _environment[variable] = value;

        var problem = Apply();

        Assert.Equal(reason, problem);
        // The message may give the length, 8 or 17 here, but not the text, since that is key
        // material.
        Assert.DoesNotContain(value, problem, StringComparison.Ordinal);
        Assert.Equal((EncryptionManager.DefaultKey, EncryptionManager.DefaultIV), (_cipher.Key, _cipher.IV));
    }

    [Fact]
    public void A_wrong_key_in_the_settings_file_names_the_file()
    {
        WriteSettingsFile("{\"key\":\"abc\"}");

        var problem = Apply();

        // For a value from the file the message names the full path, where the environment cases
        // name the variable.
        Assert.Equal($"The save key from {Path.Combine(_files.DataFolder, SaveCipherSettings.FileName)} must be 32 ASCII characters, but it has 3.", problem);
    }

    /// <summary>
    /// Columns are the kind of setup, the file's text and the start of the expected message. The
    /// path belongs to the test instance, which static data cannot see, so {path} is filled in by
    /// the test. Two rows show how strict the reader is: "Key" with a capital and the extra "mode"
    /// are both refused.
    /// </summary>
    public static TheoryData<string, string?, string> Mistakes => new()
    {
        { "empty key variable", null, "PARCELPILOT_SAVE_KEY is set but empty; set it to the value that wrote the save, or unset it for the defaults." },
        { "empty iv variable", null, "PARCELPILOT_SAVE_IV is set but empty; set it to the value that wrote the save, or unset it for the defaults." },
        { "file", "{}", "The save cipher settings in {path} name neither a key nor an IV; write {\"key\":\"…\",\"iv\":\"…\"} or remove the file." },
        { "file", "null", "The save cipher settings in {path} name neither a key nor an IV; write {\"key\":\"…\",\"iv\":\"…\"} or remove the file." },
        { "file", $"{{\"Key\":\"{OtherKey}\"}}", "The save cipher settings in {path} cannot be read: " },
        { "file", $"{{\"key\":\"{OtherKey}\",\"iv\":\"{OtherIV}\",\"mode\":\"cbc\"}}", "The save cipher settings in {path} cannot be read: " },
        { "folder", null, "The save cipher settings {path} is a folder; it must be a file holding {\"key\":\"…\",\"iv\":\"…\"}." },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_settings_mistake_is_refused_rather_than_passed_over_for_the_default_key(string where, string? json, string reason)
    {
        var path = Path.Combine(_files.DataFolder, SaveCipherSettings.FileName);
        switch (where)
        {
            case "empty key variable":
                _environment[SaveCipherSettings.KeyVariable] = string.Empty;
                break;
            case "empty iv variable":
                _environment[SaveCipherSettings.IVVariable] = string.Empty;
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // Reached by the "file" rows, which all carry a text, so json is not null here.
                WriteSettingsFile(json!);
                break;
        }

        var problem = Apply();

        Assert.NotNull(problem);
        // Only the start is compared, because the "cannot be read: " rows leave the detail after
        // the colon open.
        Assert.StartsWith(reason.Replace("{path}", path, StringComparison.Ordinal), problem, StringComparison.Ordinal);
        // The problem must fit on one line, including whatever detail follows the colon.
        Assert.DoesNotContain('\n', problem);
        Assert.Equal((EncryptionManager.DefaultKey, EncryptionManager.DefaultIV), (_cipher.Key, _cipher.IV));
    }

    [Fact]
    public void A_settings_file_may_give_only_the_key_and_leave_the_iv_at_its_default()
    {
        WriteSettingsFile($"{{\"key\":\"{OtherKey}\"}}");

        // A missing IV is no mistake as long as the file names the key; a file with neither is
        // refused.
        Assert.Null(Apply());
        Assert.Equal((OtherKey, EncryptionManager.DefaultIV), (_cipher.Key, _cipher.IV));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_stops_the_start()
    {
        WriteSettingsFile("{ key: ");

        var problem = Apply();

        Assert.NotNull(problem);
        Assert.StartsWith($"The save cipher settings in {Path.Combine(_files.DataFolder, SaveCipherSettings.FileName)} cannot be read: ", problem, StringComparison.Ordinal);
        Assert.Equal(EncryptionManager.DefaultKey, _cipher.Key);
    }
}
