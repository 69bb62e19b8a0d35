namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>
/// An ALSA set-up whose default device throws the sound away, for machines without a sound card:
/// the audio device then opens, and the game's output really plays (unthrottled, so never time it).
/// </summary>
internal static class NullSoundDevice
{
    public static Dictionary<string, string> Environment(string folder)
    {
        var config = Path.Combine(folder, "config");
        Directory.CreateDirectory(Path.Combine(config, "alsa"));
        File.WriteAllText(Path.Combine(config, "alsa", "asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = config };
    }
}
