using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Game.Tests;

/// <summary>
/// The game's content for tests. Painting the art takes a while, so one library (and one set of
/// effects) serves the whole test process; the templates and configuration assets around them
/// are made fresh for every game, as a new start of the game makes them.
/// </summary>
internal static class TestContent
{
    private static readonly Lazy<ArtLibrary> Art = new(() => ArtLibrary.Build());
    private static readonly Lazy<AudioLibrary> Sounds = new(() => AudioLibrary.Create(null, composeTracks: false));

    public static GameContent Create() => new(Art.Value, Sounds.Value);
}
