using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.App;

public sealed class SaveCipherSettingsTests : IDisposable
{
    private const string OtherKey = "Another32CharacterKeyForTheTests";
    private const string OtherIV = "fedcba9876543210";

    private readonly TestGame _files = new();
    private readonly Dictionary<string, string> _environment = [];

    public void Dispose() => _files.Dispose();

    private SaveCipher _cipher = SaveCipher.Default;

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
        Assert.DoesNotContain(value, problem, StringComparison.Ordinal);
        Assert.Equal((EncryptionManager.DefaultKey, EncryptionManager.DefaultIV), (_cipher.Key, _cipher.IV));
    }

    [Fact]
    public void A_wrong_key_in_the_settings_file_names_the_file()
    {
        WriteSettingsFile("{\"key\":\"abc\"}");

        var problem = Apply();

        Assert.Equal($"The save key from {Path.Combine(_files.DataFolder, SaveCipherSettings.FileName)} must be 32 ASCII characters, but it has 3.", problem);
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
