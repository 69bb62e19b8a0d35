using ParcelPilot.Game.Content.Audio.Sequencing;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>The songs of the game: calm ones for the menus, driving ones for the runs.</summary>
internal static class SongBook
{
    /// <summary>Music is rendered at 44.1 kHz, like the effects: the hats and bells reach past 11 kHz, and a device needs no upsampling that leaves mirror images.</summary>
    public const int SampleRate = 44100;

    public static readonly Func<Song>[] Menu = [DuskDrift.Create, CityLights.Create];

    public static readonly Func<Song>[] Game = [RooftopRush.Create, Updraft.Create, Overclock.Create];
}
