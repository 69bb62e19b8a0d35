/*
 * Records an autopilot run from a save encrypted under the player's own key, replays it in the
 * replay folder and compares the state hashes. The key reaches the game either through environment
 * variables or through a settings file in the player's folder, and both cases run the same steps.
 * The save has to be written before the recording, which takes its starting progress from it.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Game.Tests.Replay;

/// <summary>A player who keeps the save under a key of their own records and replays runs from that save as anyone else.</summary>
public sealed class ReplayCipherTests : IDisposable
{
    /// <summary>
    /// Letters and digits only, so both values can stand unescaped in the JSON built by hand below.
    /// </summary>
    private const string Key = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";
    private const string IV = "abcdefghijklmnop";

    private readonly string root = Directory.CreateTempSubdirectory("parcelpilot-replaykey-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_from_a_save_under_the_players_own_key_starts_from_that_save_and_replays_to_its_hash(bool keyInEnvironment)
    {
        var player = Path.Combine(root, "player");
        Directory.CreateDirectory(player);
        var variables = new Dictionary<string, string>();
        if (keyInEnvironment)
        {
            variables[SaveCipherSettings.KeyVariable] = Key;
            variables[SaveCipherSettings.IVVariable] = IV;
        }
        else
        {
            File.WriteAllText(Path.Combine(player, SaveCipherSettings.FileName), $"{{\"key\":\"{Key}\",\"iv\":\"{IV}\"}}");
        }

        // Replaces the process's environment for both runs. An unset name gives null, so in the
        // file case the key can come only from the settings file.
        string? Environment(string name) => variables.GetValueOrDefault(name);
        new DataPersistenceHandler(player, new GameLog(), SaveCipher.Create(Key, IV, out _)).SaveGameProgress(new GameProgress { MoneyCount = 300, InitialHelpShown = true });

        var replay = ReplayRun.RecordAutopilot(player, seed: 11, seconds: 10, Environment);
        var folder = ReplayFolder.Of(player);
        var hash = ReplayRun.Play(replay, folder, environment: Environment);

        // Equal hashes alone would also result if both runs had started from default progress; the
        // 300 proves that the save was decrypted.
        Assert.Contains("\"moneyCount\":300", replay.Start.Progress, StringComparison.Ordinal);
        Assert.Equal(StateHash.Format(replay.EndHash), StateHash.Format(hash));
        Assert.Empty(Directory.GetFiles(folder, DataPersistenceHandler.FileName + DataPersistenceHandler.UnreadableSuffix + "*"));
    }
}
