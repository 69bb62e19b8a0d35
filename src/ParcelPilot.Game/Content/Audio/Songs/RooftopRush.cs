/*
 * Builds the song on one SongBuilder, track by track, and ends with Build once every part is in.
 * Bass, kick and hat start, snare and arpeggio join at bar 4, and lead and open hat play from 12
 * to 28. The arpeggio stops at 32, leaving bass and drums for the last four bars.
 */
using ParcelPilot.Game.Content.Audio.Sequencing;
using static ParcelPilot.Game.Content.Audio.Songs.InstrumentBook;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>Game song: upbeat chip-pop with a bouncing saw bass and a square lead (128 BPM, 67.5 s).</summary>
internal static class RooftopRush
{
    public const string Name = "game_rooftop_rush";

    public static Song Create()
    {
        var b = new SongBuilder(Name, 128f, 36).Progression("Am F C G", 1);
        b.Tones(b.Track("bass", SawBass, 1f), "0 . 0+ . 0 . 0+ . 0 . 0+ . 0 0+ 0 .", 0, 36, 2);
        b.Drums(b.Track("kick", Kick, 1f), "x . . . x . . . x . . . x . . .", 0, 36);
        b.Drums(b.Track("snare", Snare, 0.9f), ". . . . x . . . . . . . x . . x", 4, 36);
        b.Drums(b.Track("hat", Hat, 1f), "x . x . x . x . x . x . x . x o", 0, 36);
        // Falls halfway between the kicks, on steps 2, 6, 10 and 14 counted from 0.
        b.Drums(b.Track("open_hat", OpenHat, 0.8f), ". . x . . . x . . . x . . . x .", 12, 28);
        b.Tones(b.Track("arp", ArpPulse, 0.8f), "0 1 2 1+ 0 1 2 1+ 0 1 2 1+ 0 1 2 1+", 4, 32, 4);
        var lead = b.Track("lead", SquareLead, 0.9f);
        lead.EchoSteps = 3;
        lead.EchoFeedback = 0.3f;
        lead.EchoCount = 2;
        b.Melody(lead, 12, 28, 5, 9u, 0.8f);
        b.Pad(b.Track("pad", WarmPad, 0.7f), 20, 24, 3);
        return b.Build();
    }
}
