namespace ParcelPilot.Game.App;

/// <summary>
/// The player's settings that are not part of the save file: the sound-effects switch, the
/// window's size and fullscreen state, and which first-run hints have been shown. Kept in
/// "settings.json" beside the save by <see cref="SettingsFile"/>.
/// </summary>
public sealed class PlayerSettings
{
    public bool SoundEffects { get; set; } = true;

    /// <summary>The window's size when the game was last closed; null before that.</summary>
    public int? WindowWidth { get; set; }

    public int? WindowHeight { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>The keys of the hints shown once on this installation.</summary>
    public HashSet<string> HintsShown { get; } = new(StringComparer.Ordinal);
}
