/*
 * Builds the song by adding tracks to one SongBuilder, each with an instrument, a pattern and the
 * bars it plays in, and turning them into a Song with Build at the end. Bass, kick and hat open
 * alone, clap and arpeggio join at bar 8, and lead and open hat play from 16 to 32.
 */
using ParcelPilot.Game.Content.Audio.Sequencing;
using static ParcelPilot.Game.Content.Audio.Songs.InstrumentBook;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>Game song: the fast one, driving octave bass, saw lead, sixteenth hats and claps (150 BPM, 64 s).</summary>
internal static class Overclock
{
    public const string Name = "game_overclock";

    public static Song Create()
    {
        // 40 bars of four beats at 150 BPM give 40 * 4 * 0.4 = 64 s.
        var b = new SongBuilder(Name, 150f, 40).Progression("Em C G D Em Em D C", 1);
        b.Tones(b.Track("bass", SawBass, 1f), "0 0+ 0 0+ 0 0+ 0 0+ 0 0+ 0 0+ 2 2+ 1 1+", 0, 40, 2);
        b.Drums(b.Track("kick", Kick, 1f), "x . . . x . . . x . . . x . x .", 0, 40);
        b.Drums(b.Track("clap", Clap, 0.9f), ". . . . x . . . . . . . x . . .", 8, 40);
        b.Drums(b.Track("hat", Hat, 1f), "x o x o x o x o x o x o x o x x", 0, 40);
        b.Drums(b.Track("open_hat", OpenHat, 0.8f), ". . x . . . x . . . x . . . x .", 16, 32);
        b.Tones(b.Track("arp", ArpPulse, 0.7f), "0 2 1+ 2 0 2 1+ 2 0 2 1+ 2 0 2 1+ 2", 8, 40, 4);
        var lead = b.Track("lead", SawLead, 0.85f);
        lead.EchoSteps = 3;
        lead.EchoFeedback = 0.3f;
        lead.EchoCount = 2;
        b.Melody(lead, 16, 32, 5, 77u, 0.85f);
        // Comes in at bar 32, just where the lead stops.
        b.Pad(b.Track("pad", WarmPad, 0.5f), 32, 40, 3);
        return b.Build();
    }
}
