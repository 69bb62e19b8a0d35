using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Game.Content;

namespace ParcelPilot.Game.Tests;

/// <summary>A host from the game's factory with no scene at all, for tests of one behaviour that build their own objects.</summary>
internal static class BareGame
{
    public static GameHost Host(IRandomSource? random = null) => GameFactory.Create(
        new GameFactoryOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "parcelpilot-bare-tests"),
            Language = "en",
            Random = random,
            RethrowBehaviourExceptions = true,
            StartScene = null,
        },
        []);
}
