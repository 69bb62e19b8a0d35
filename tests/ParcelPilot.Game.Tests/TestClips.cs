using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Game.Tests;

/// <summary>Silent clips with exact lengths for the music tests.</summary>
internal static class TestClips
{
    public static AudioClip Make(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 100)], 1, 100);
}
