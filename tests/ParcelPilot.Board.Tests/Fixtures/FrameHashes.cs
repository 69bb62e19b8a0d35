using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Board.Tests.Fixtures;

/// <summary>The state hash after every frame of a recorded run.</summary>
internal sealed class FrameHashes : IHeadlessRunHook
{
    public List<ulong> After { get; } = [];

    public void AfterFrame(GameHost host) => After.Add(StateHash.Compute(host));
}
