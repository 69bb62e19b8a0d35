/*
 * Builds the song on one SongBuilder, track by track, with Build as the last call. Bass and hat
 * open, kick and clap join at bar 4, and the lead plays in two stretches with a gap between them.
 */
using ParcelPilot.Game.Content.Audio.Sequencing;
using static ParcelPilot.Game.Content.Audio.Songs.InstrumentBook;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>Game song: a climbing minor-key run with a pulsing sixteenth bass, pulse lead and bell answers (140 BPM, 61.7 s).</summary>
internal static class Updraft
{
    public const string Name = "game_updraft";

    public static Song Create()
    {
        var b = new SongBuilder(Name, 140f, 36).Progression("Dm Bb F C", 2);
        b.Tones(b.Track("bass", PulseBass, 1f), "0 0 0+ 0 0 0 0+ 0 0 0 0+ 0 2 2 1 1", 0, 36, 2);
        b.Drums(b.Track("kick", Kick, 1f), "x . . . x . . x . . x . x . . .", 4, 36);
        b.Drums(b.Track("clap", Clap, 0.8f), ". . . . x . . . . . . . x . . .", 4, 36);
        b.Drums(b.Track("hat", Hat, 0.9f), "x x o x x x o x x x o x x x o x", 0, 36);
        // Silent but for the last eight entries, so the toms act as a fill closing each pass of
        // the long pattern.
        b.Drums(b.Track("toms", Tom, 0.9f), ". . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . x . x . x x x x", 0, 36, 4, 50f);
        var lead = b.Track("lead", PulseLead, 0.9f);
        lead.EchoSteps = 4;
        lead.EchoFeedback = 0.25f;
        lead.EchoCount = 1;
        b.Melody(lead, 8, 24, 5, 23u, 0.75f);
        // Same track and settings as the first stretch; bars 24 to 28 are left to the bells and
        // the pad.
        b.Melody(lead, 28, 36, 5, 23u, 0.75f);
        b.Melody(b.Track("bells", Bell, 0.6f), 16, 28, 6, 31u, 0.35f);
        b.Pad(b.Track("pad", WarmPad, 0.6f), 24, 28, 3);
        return b.Build();
    }
}
