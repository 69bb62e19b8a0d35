// The game keeps its managers in process-wide Instance fields and the bus is one per process,
// so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

[assembly: ParcelPilot.Game.Tests.ShutdownHosts]
