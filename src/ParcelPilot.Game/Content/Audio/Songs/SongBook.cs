using ParcelPilot.Game.Content.Audio.Sequencing;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>The songs of the game: calm ones for the menus, driving ones for the runs.</summary>
internal static class SongBook
{
    /// <summary>Music is rendered at 22.05 kHz: our instruments have little above 10 kHz, and it halves the work.</summary>
    public const int SampleRate = 22050;

    public static readonly Func<Song>[] Menu = [DuskDrift.Create, CityLights.Create];

    public static readonly Func<Song>[] Game = [RooftopRush.Create, Updraft.Create, Overclock.Create];
}
