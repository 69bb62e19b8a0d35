using ParcelPilot.Game.Content.Audio.Sequencing;
using static ParcelPilot.Game.Content.Audio.Songs.InstrumentBook;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>Game song: upbeat chip-pop with a bouncing saw bass and a square lead, home to A minor at the end (128 BPM, 70.6 s).</summary>
internal static class RooftopRush
{
    public const string Name = "game_rooftop_rush";

    public static Song Create()
    {
        var b = new SongBuilder(Name, 128f, 37).Progression("Am F C G", 1).EndOn("Am", 1.2);
        var bass = b.Track("bass", SawBass, 1f);
        b.Tones(bass, "0 . 0+ . 0 . 0+ . 0 . 0+ . 0 0+ 0 .", 0, 36, 2);
        var kick = b.Track("kick", Kick, 1f);
        b.Drums(kick, "x . . . x . . . x . . . x . . .", 0, 36);
        b.Drums(kick, "x . . . . . . . . . . . . . . .", b.LastBar, b.LastBar + 1);
        b.Drums(b.Track("snare", Snare, 0.9f), ". . . . x . . . . . . . x . . x", 4, 36);
        b.Drums(b.Track("hat", Hat, 1f), "x . x . x . x . x . x . x . x o", 0, 36);
        var openHat = b.Track("open_hat", OpenHat, 0.8f);
        b.Drums(openHat, ". . x . . . x . . . x . . . x .", 12, 28);
        b.Drums(openHat, "x . . . . . . . . . . . . . . .", b.LastBar, b.LastBar + 1);
        b.Tones(b.Track("arp", ArpPulse, 0.8f), "0 1 2 1+ 0 1 2 1+ 0 1 2 1+ 0 1 2 1+", 4, 32, 4);
        var lead = b.Track("lead", SquareLead, 0.9f);
        lead.EchoSteps = 3;
        lead.EchoFeedback = 0.3f;
        lead.EchoCount = 2;
        b.Melody(lead, 12, 28, 5, 9u, 0.8f);
        var pad = b.Track("pad", WarmPad, 0.7f);
        b.Pad(pad, 20, 24, 3);

        // The ending: G turns home to A minor, held by the pad, the bass and the lead, and left to ring.
        b.Pad(pad, b.LastBar, b.LastBar + 1, 3);
        b.Tones(bass, "0 - - - - - - - . . . . . . . .", b.LastBar, b.LastBar + 1, 2);
        b.Tones(lead, "0 - - - - - - - - - - - . . . .", b.LastBar, b.LastBar + 1, 5);
        return b.Build();
    }
}
