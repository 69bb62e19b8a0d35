using BenchmarkDotNet.Attributes;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Bench;

/// <summary>The same tower scene under BenchmarkDotNet: one host frame per operation, with and without the step.</summary>
[MemoryDiagnoser]
public class TowerFrameBenchmark
{
    private GameHost _host = null!;

    [Params(true, false)]
    public bool PhysicsStep { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = TowerScene.Build();
        _host.Physics.SteppingEnabled = PhysicsStep;
        for (var i = 0; i < 3000; i++)
        {
            _host.Step(FrameMeasurement.Frame);
        }
    }

    [Benchmark]
    public void Frame() => _host.Step(FrameMeasurement.Frame);
}
