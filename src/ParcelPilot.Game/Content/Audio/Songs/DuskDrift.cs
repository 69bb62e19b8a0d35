using ParcelPilot.Game.Content.Audio.Sequencing;
using static ParcelPilot.Game.Content.Audio.Songs.InstrumentBook;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>Menu song: slow and dreamy, warm pads under plucked arpeggios and a few bells, settling on F major 7 (80 BPM, 76.6 s).</summary>
internal static class DuskDrift
{
    public const string Name = "menu_dusk_drift";

    public static Song Create()
    {
        var b = new SongBuilder(Name, 80f, 25).Progression("Fmaj7 Em7 Dm7 Cmaj7", 2).EndOn("Fmaj7", 1.6);
        var pad = b.Track("pad", WarmPad, 1f);
        b.Pad(pad, 0, 24, 3);
        var bass = b.Track("bass", SoftBass, 0.9f);
        b.Tones(bass, "0 - - - - - - - 0 - - - 2 - - -", 0, 24, 2);
        var arp = b.Track("arp", Pluck, 0.8f);
        b.Tones(arp, "0 . 1 . 2 . 3 . 1+ . 3 . 2 . 1 .", 4, 24, 4);
        var bells = b.Track("bells", Bell, 0.7f);
        bells.EchoSteps = 6;
        bells.EchoFeedback = 0.4f;
        bells.EchoCount = 3;
        b.Melody(bells, 8, 24, 5, 17u, 0.45f);
        b.Drums(b.Track("shaker", Shaker, 0.8f), ". . o . . . o . . . o . . . o o", 8, 22);
        b.Drums(b.Track("kick", SoftKick, 0.6f), "x . . . . . . . . . x . . . . .", 12, 20);

        // The ending: the pad settles on the first chord again, the pluck spreads it once and a bell answers.
        b.Pad(pad, b.LastBar, b.LastBar + 1, 3);
        b.Tones(bass, "0 - - - - - - - - - - - . . . .", b.LastBar, b.LastBar + 1, 2);
        b.Tones(arp, "0 . 1 . 2 . 3 . 1+ . . . . . . .", b.LastBar, b.LastBar + 1, 4);
        b.Tones(bells, ". . . . . . . . 0 . . . . . . .", b.LastBar, b.LastBar + 1, 5);
        return b.Build();
    }
}
