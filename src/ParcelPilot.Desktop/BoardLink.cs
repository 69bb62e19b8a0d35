using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Board;

namespace ParcelPilot.Desktop;

/// <summary>
/// The window's tie to a score board: none at all unless <c>--board</c> or the settings'
/// <c>boardUrl</c> names one (the game then never touches the network). With one, the
/// installation's key is made or read and a <see cref="BoardSender"/> sends the kept daily bests
/// in the background for the whole session; at the end it is given a moment to send the flight
/// just kept, and whatever it could not send waits in the outbox for the next start.
/// </summary>
internal sealed class BoardLink : IDisposable
{
    private BoardLink(BoardSender sender, BoardClient client, string name, GameLog log)
    {
        Sender = sender;
        Client = client;
        Name = name;
        Feed = new DailyBoardFeed(client, name, log);
    }

    public BoardSender Sender { get; }

    /// <summary>What the daily screen shows of the board.</summary>
    public DailyBoardFeed Feed { get; }

    public BoardClient Client { get; }

    /// <summary>The name this installation's flights go on the board under.</summary>
    public string Name { get; }

    /// <summary>The link, or null when no board is set or it cannot be used (said in the log).</summary>
    public static BoardLink? Start(LaunchOptions options, GameLog log)
    {
        var settings = SettingsFile.Load(options.DataFolder, new GameLog());
        var address = options.Board ?? settings.BoardUrl;
        if (string.IsNullOrEmpty(address) || options.Replay is not null)
        {
            return null;
        }

        var board = BoardAddress.TryParse(address);
        if (board is null)
        {
            log.Warning($"The board address '{address}' is not an http or https address; the game stays offline.");
            return null;
        }

        var key = InstallationKey.LoadOrCreate(options.DataFolder, out var problem);
        if (key is null)
        {
            log.Warning(problem + " The game stays offline.");
            return null;
        }

        var name = PlayerName.TryNormalize(settings.BoardName, out var nameProblem);
        if (name is null && settings.BoardName.Trim().Length > 0)
        {
            log.Warning($"The board name in the settings cannot be used ({nameProblem}); the flights go under the installation's own name.");
        }

        name ??= "Pilot " + RunSignature.Fingerprint(key)[..6].ToUpperInvariant();
        var client = BoardClient.Create(board, TimeSpan.FromSeconds(10));
        return new BoardLink(new BoardSender(client, new BoardOutbox(options.DataFolder), key, name, log), client, name, log);
    }

    /// <summary>Sends a flight kept at the very end now, waiting at most a few seconds.</summary>
    public void Finish()
    {
        Sender.Kick();
        Sender.WaitIdle(TimeSpan.FromSeconds(3));
    }

    public void Dispose() => Sender.Dispose();
}
