namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>The drum sounds of the kit.</summary>
internal enum DrumKind
{
    Kick,
    Snare,
    Hat,
    OpenHat,
    Clap,
    Tom,
}
