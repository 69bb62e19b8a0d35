/*
 * Writes one looping song through a SongBuilder, where Progression has to come before the tonal
 * parts because they look up each bar's chord while adding their notes.
 */
using ParcelPilot.Game.Content.Audio.Sequencing;
using static ParcelPilot.Game.Content.Audio.Songs.InstrumentBook;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>Menu song: a mellow night-city groove of electric piano, a soft lead with echoes and brushed drums (90 BPM, 64 s).</summary>
internal static class CityLights
{
    public const string Name = "menu_city_lights";

    public static Song Create()
    {
        var b = new SongBuilder(Name, 90f, 24).Progression("Am7 Fmaj7 Cmaj7 Gsus4", 2);
        // Tone 3 is the seventh of the four-note chords, but on the three-note Gsus4 it wraps to
        // the root an octave up.
        b.Tones(b.Track("keys", EPiano, 0.9f), ". . 0 . . . 1 . . . 2 . 3 . . .", 0, 24, 4, 2f);
        b.Pad(b.Track("pad", GlassPad, 0.6f), 0, 24, 3, 0.6f);
        b.Tones(b.Track("bass", SoftBass, 0.9f), "0 - - . . . 0 . 0+ . . . 2 - . .", 4, 24, 2);
        var lead = b.Track("lead", SoftLead, 0.75f);
        lead.EchoSteps = 3;
        lead.EchoFeedback = 0.35f;
        lead.EchoCount = 2;
        // Twelve bars hold three four-bar phrases, A A' B, so the closing A is not reached.
        b.Melody(lead, 8, 20, 4, 5u, 0.6f);
        b.Drums(b.Track("kick", SoftKick, 0.75f), "x . . . . . . x . . x . . . . .", 4, 24);
        b.Drums(b.Track("clap", Clap, 0.45f), ". . . . x . . . . . . . x . . .", 8, 24);
        b.Drums(b.Track("shaker", Shaker, 0.9f), "o . o x o . o x o . o x o . o x", 4, 24);
        return b.Build();
    }
}
