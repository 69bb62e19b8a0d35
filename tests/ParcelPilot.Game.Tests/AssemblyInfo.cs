// The game keeps its managers in process-wide Instance fields and the bus is one per process,
// so game tests run one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]

[assembly: ParcelPilot.Game.Tests.ShutdownHosts]
