using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Content.Templates;

/// <summary>The physics layers of the game's scenes and templates, by index.</summary>
public static class GameLayers
{
    public static readonly IReadOnlyList<string> Names =
    [
        "Default",
        SceneVocabulary.GroundLayer,
        "Blocker",
        "Player",
        "Enemy",
        "Parcel",
        "Pickup",
        "UI",
    ];
}
