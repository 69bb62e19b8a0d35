using ParcelPilot.Engine.Input;

namespace ParcelPilot.Game.App;

/// <summary>
/// The player's settings that are not part of the save file: the sound-effects switch, the
/// music's and effects' volumes, the
/// window's size and fullscreen state, and which first-run hints have been shown. Kept in
/// "settings.json" beside the save by <see cref="SettingsFile"/>.
/// </summary>
public sealed class PlayerSettings
{
    public bool SoundEffects { get; set; } = true;

    /// <summary>Set when the file could not be read nor kept aside: it is not written over, so what it holds is not lost.</summary>
    public bool LeaveFileAlone { get; set; }

    /// <summary>The music's volume slider, 0–100 % in steps of <see cref="VolumeLaw.Step"/>; the music switch still silences it.</summary>
    public int MusicVolume { get; set; } = VolumeLaw.Full;

    /// <summary>The effects' volume slider; the sound-effects switch still silences them.</summary>
    public int EffectsVolume { get; set; } = VolumeLaw.Full;

    /// <summary>The keys bound to each action; the desktop reads them every frame.</summary>
    public KeyBindings Keys { get; } = new();

    /// <summary>The sticks' dead zone, the response curve and the keys' time to full deflection.</summary>
    public StickResponse Response { get; } = new();

    /// <summary>The battery assist: the drain in percent of the normal one, 100 (off), 75 or 50.</summary>
    public int BatteryAssist { get; set; } = AssistChoices.Off;

    /// <summary>The game speed assist in percent, 100 (off), 90 or 80.</summary>
    public int SpeedAssist { get; set; } = AssistChoices.Off;

    /// <summary>The size of the HUD's, hints' and menus' texts in percent: 100, 125 or 150.</summary>
    public int TextSize { get; set; } = AssistChoices.Off;

    /// <summary>Steady outlines and slow pulses instead of flashing.</summary>
    public bool ReduceFlashing { get; set; }

    /// <summary>The window's size when the game was last closed; null before that.</summary>
    public int? WindowWidth { get; set; }

    public int? WindowHeight { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>Whether a daily flight shows the day's best run beside the drone.</summary>
    public bool Ghost { get; set; } = true;

    /// <summary>
    /// The score board's address (http or https); empty, the default, keeps the game off the
    /// network altogether: nothing is sent and nothing is fetched.
    /// </summary>
    public string BoardUrl { get; set; } = string.Empty;

    /// <summary>The name the board shows for this installation's flights; empty gives "Pilot" and a few letters of its key.</summary>
    public string BoardName { get; set; } = string.Empty;

    /// <summary>The keys of the hints shown once on this installation.</summary>
    public HashSet<string> HintsShown { get; } = new(StringComparer.Ordinal);
}
