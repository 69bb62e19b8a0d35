using ParcelPilot.Game.Content.Audio.Sequencing;
using static ParcelPilot.Game.Content.Audio.Songs.InstrumentBook;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>Game song: a climbing minor-key run with a pulsing sixteenth bass, pulse lead and bell answers, home to D minor at the end (140 BPM, 64.4 s).</summary>
internal static class Updraft
{
    public const string Name = "game_updraft";

    public static Song Create()
    {
        var b = new SongBuilder(Name, 140f, 37).Progression("Dm Bb F C", 2).EndOn("Dm", 1.0);
        var bass = b.Track("bass", PulseBass, 1f);
        b.Tones(bass, "0 0 0+ 0 0 0 0+ 0 0 0 0+ 0 2 2 1 1", 0, 36, 2);
        var kick = b.Track("kick", Kick, 1f);
        b.Drums(kick, "x . . . x . . x . . x . x . . .", 4, 36);
        b.Drums(b.Track("clap", Clap, 0.8f), ". . . . x . . . . . . . x . . .", 4, 36);
        b.Drums(b.Track("hat", Hat, 0.9f), "x x o x x x o x x x o x x x o x", 0, 36);
        b.Drums(b.Track("toms", Tom, 0.9f), ". . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . x . x . x x x x", 0, 36, 4, 50f);
        var lead = b.Track("lead", PulseLead, 0.9f);
        lead.EchoSteps = 4;
        lead.EchoFeedback = 0.25f;
        lead.EchoCount = 1;
        b.Melody(lead, 8, 24, 5, 23u, 0.75f);
        b.Melody(lead, 28, 36, 5, 23u, 0.75f);
        var bells = b.Track("bells", Bell, 0.6f);
        b.Melody(bells, 16, 28, 6, 31u, 0.35f);
        var pad = b.Track("pad", WarmPad, 0.6f);
        b.Pad(pad, 24, 28, 3);

        // The ending: C turns home to D minor, struck once by the kick and held by pad, bass and lead, a bell on top.
        b.Drums(kick, "x . . . . . . . . . . . . . . .", b.LastBar, b.LastBar + 1);
        b.Pad(pad, b.LastBar, b.LastBar + 1, 3);
        b.Tones(bass, "0 - - - - - - - . . . . . . . .", b.LastBar, b.LastBar + 1, 2);
        b.Tones(lead, "0 - - - - - - - - - - - . . . .", b.LastBar, b.LastBar + 1, 5);
        b.Tones(bells, "2 . . . . . . . . . . . . . . .", b.LastBar, b.LastBar + 1, 6);
        return b.Build();
    }
}
