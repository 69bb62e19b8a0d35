namespace ParcelPilot.Board.Tests.Fixtures;

/// <summary>One board on SQLite for a test class's cases, started once.</summary>
public sealed class SharedBoard : IAsyncLifetime
{
    private RunningBoard? board;

    internal RunningBoard Board => board ?? throw new InvalidOperationException("the board has not started");

    public async ValueTask InitializeAsync() => board = await RunningBoard.StartAsync();

    public async ValueTask DisposeAsync()
    {
        if (board is not null)
        {
            await board.DisposeAsync();
        }
    }
}
