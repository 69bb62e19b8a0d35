using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Board.Tests.Fixtures;

/// <summary>The state hash after every frame of a recorded run.</summary>
internal sealed class FrameHashes : IHeadlessRunHook
{
    public List<ulong> After { get; } = [];

    /// <summary>The parts of the game being recorded; set before the run starts.</summary>
    public GameParts? Parts { get; set; }

    public void AfterFrame(GameHost host) => After.Add(StateHash.Compute(Parts!));
}
