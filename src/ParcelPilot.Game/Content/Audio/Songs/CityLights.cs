using ParcelPilot.Game.Content.Audio.Sequencing;
using static ParcelPilot.Game.Content.Audio.Songs.InstrumentBook;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>Menu song: a mellow night-city groove of electric piano, a soft lead with echoes and brushed drums, coming home to A minor 7 (90 BPM, 67.6 s).</summary>
internal static class CityLights
{
    public const string Name = "menu_city_lights";

    public static Song Create()
    {
        var b = new SongBuilder(Name, 90f, 25).Progression("Am7 Fmaj7 Cmaj7 Gsus4", 2).EndOn("Am7", 0.9);
        var keys = b.Track("keys", EPiano, 0.9f);
        b.Tones(keys, ". . 0 . . . 1 . . . 2 . 3 . . .", 0, 24, 4, 2f);
        var pad = b.Track("pad", GlassPad, 0.6f);
        b.Pad(pad, 0, 24, 3, 0.6f);
        var bass = b.Track("bass", SoftBass, 0.9f);
        b.Tones(bass, "0 - - . . . 0 . 0+ . . . 2 - . .", 4, 24, 2);
        var lead = b.Track("lead", SoftLead, 0.75f);
        lead.EchoSteps = 3;
        lead.EchoFeedback = 0.35f;
        lead.EchoCount = 2;
        b.Melody(lead, 8, 20, 4, 5u, 0.6f);
        var kick = b.Track("kick", SoftKick, 0.75f);
        b.Drums(kick, "x . . . . . . x . . x . . . . .", 4, 24);
        b.Drums(b.Track("clap", Clap, 0.45f), ". . . . x . . . . . . . x . . .", 8, 24);
        b.Drums(b.Track("shaker", Shaker, 0.9f), "o . o x o . o x o . o x o . o x", 4, 24);

        // The ending: Gsus4 resolves to A minor 7, the keys spread it once over the held pad and bass.
        b.Drums(kick, "x . . . . . . . . . . . . . . .", b.LastBar, b.LastBar + 1);
        b.Pad(pad, b.LastBar, b.LastBar + 1, 3, 0.6f);
        b.Tones(keys, "0 . 1 . 2 . 3 - - - - - - - . .", b.LastBar, b.LastBar + 1, 4, 2f);
        b.Tones(bass, "0 - - - - - - - - - - - . . . .", b.LastBar, b.LastBar + 1, 2);
        b.Tones(lead, ". . . . . . . . 2 - - - - - . .", b.LastBar, b.LastBar + 1, 4);
        return b.Build();
    }
}
