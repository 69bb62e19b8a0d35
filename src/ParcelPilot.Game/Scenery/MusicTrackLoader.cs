using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// Waits, frame by frame, for songs that were still composing when the game opened, then hands
/// them to the music player on the same object and retires. This keeps the first frame from
/// waiting for the music.
/// </summary>
public sealed class MusicTrackLoader : Behaviour
{
    /// <summary>The songs to wait for; handed in by the scene's builder.</summary>
    public IMusicTracks? Tracks { get; set; }

    protected override void Update()
    {
        if (Tracks is null)
        {
            Enabled = false;
            return;
        }

        if (!Tracks.IsReady)
        {
            return;
        }

        var player = GetComponent<MusicPlayer>();
        if (player.Exists() && ReferenceEquals(MusicPlayer.Instance, player))
        {
            player.ReplaceTracks(Tracks.Menu, Tracks.Game);
        }

        Enabled = false;
    }
}
