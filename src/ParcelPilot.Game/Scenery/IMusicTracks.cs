using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// The songs for the menu and for a run, which may still be composing when the game opens. The
/// content's song list implements it; the music loader waits on it without knowing where the
/// songs come from.
/// </summary>
public interface IMusicTracks
{
    /// <summary>True once <see cref="Menu"/> and <see cref="Game"/> hold their songs (or are known to stay empty).</summary>
    bool IsReady { get; }

    /// <summary>The menu's songs; empty until ready.</summary>
    AudioClip[] Menu { get; }

    /// <summary>A run's songs; empty until ready.</summary>
    AudioClip[] Game { get; }
}
