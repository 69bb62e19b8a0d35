namespace ParcelPilot.Board.Verification;

/// <summary>The first line a worker writes once the game's content is built: it is ready, and which content version it plays.</summary>
internal sealed record WorkerHello(string ContentVersion, long WorkingSetBytes);
