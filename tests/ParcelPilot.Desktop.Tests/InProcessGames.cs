namespace ParcelPilot.Desktop.Tests;

/// <summary>
<<<<<<< HEAD
/// The tests that run a game inside the test process. The application manager and the run
/// director keep a single instance per process, so two such games at once would each see the
/// other's; tests in this collection run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public static class InProcessGames
{
    public const string Name = "in-process games";
=======
/// Tests that start a game inside the test process share its managers' static instances (one
/// application manager per process), so they take turns instead of running side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGames
{
    public const string Name = "In-process games";
>>>>>>> main
}
