using ParcelPilot.Game.Content.Audio.Sequencing;
using static ParcelPilot.Game.Content.Audio.Songs.InstrumentBook;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>Game song: the fast one, driving octave bass, saw lead, sixteenth hats and claps, home to E minor at the end (150 BPM, 66.8 s).</summary>
internal static class Overclock
{
    public const string Name = "game_overclock";

    public static Song Create()
    {
        var b = new SongBuilder(Name, 150f, 41).Progression("Em C G D Em Em D C", 1).EndOn("Em", 1.2);
        var bass = b.Track("bass", SawBass, 1f);
        b.Tones(bass, "0 0+ 0 0+ 0 0+ 0 0+ 0 0+ 0 0+ 2 2+ 1 1+", 0, 40, 2);
        var kick = b.Track("kick", Kick, 1f);
        b.Drums(kick, "x . . . x . . . x . . . x . x .", 0, 40);
        b.Drums(b.Track("clap", Clap, 0.9f), ". . . . x . . . . . . . x . . .", 8, 40);
        b.Drums(b.Track("hat", Hat, 1f), "x o x o x o x o x o x o x o x x", 0, 40);
        var openHat = b.Track("open_hat", OpenHat, 0.8f);
        b.Drums(openHat, ". . x . . . x . . . x . . . x .", 16, 32);
        b.Tones(b.Track("arp", ArpPulse, 0.7f), "0 2 1+ 2 0 2 1+ 2 0 2 1+ 2 0 2 1+ 2", 8, 40, 4);
        var lead = b.Track("lead", SawLead, 0.85f);
        lead.EchoSteps = 3;
        lead.EchoFeedback = 0.3f;
        lead.EchoCount = 2;
        b.Melody(lead, 16, 32, 5, 77u, 0.85f);
        var pad = b.Track("pad", WarmPad, 0.5f);
        b.Pad(pad, 32, 40, 3);

        // The ending: C falls home to E minor on one last kick and cymbal, held and left to ring.
        b.Drums(kick, "x . . . . . . . . . . . . . . .", b.LastBar, b.LastBar + 1);
        b.Drums(openHat, "x . . . . . . . . . . . . . . .", b.LastBar, b.LastBar + 1);
        b.Pad(pad, b.LastBar, b.LastBar + 1, 3);
        b.Tones(bass, "0 - - - - - - - . . . . . . . .", b.LastBar, b.LastBar + 1, 2);
        b.Tones(lead, "0 - - - - - - - - - - - . . . .", b.LastBar, b.LastBar + 1, 5);
        return b.Build();
    }
}
