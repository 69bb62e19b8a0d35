namespace ParcelPilot.Desktop.Tests;

/// <summary>
/// Tests that start a game inside the test process share its managers' static instances (one
/// application manager per process), so they take turns instead of running side by side; and
/// nothing else runs beside them, since the audio, camera and window tests make hosts and
/// objects of their own in the same process.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGames
{
    public const string Name = "In-process games";
}
