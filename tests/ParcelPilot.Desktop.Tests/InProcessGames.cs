namespace ParcelPilot.Desktop.Tests;

/// <summary>
/// The tests that run a game inside the test process. The application manager and the run
/// director keep a single instance per process, so two such games at once would each see the
/// other's; tests in this collection run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public static class InProcessGames
{
    public const string Name = "in-process games";
}
