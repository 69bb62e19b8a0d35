namespace ParcelPilot.Desktop.Tests;

/// <summary>
/// Tests that start a game inside the test process share its managers' static instances (one
/// application manager per process), so they take turns instead of running side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGames
{
    public const string Name = "In-process games";
}
