namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>
/// Grows a melody from the chords so that it sounds written rather than random: phrases of
/// four bars in the form A A' B A, rhythms picked from a small book of figures, chord tones on
/// the strong steps and the next chord tone up between, the contour moving in small leaps and
/// each phrase landing on the root.
/// </summary>
internal static class MelodyWriter
{
    private static readonly string[] Rhythms =
    [
        "x . . x . . x . x . . . x . . .",
        "x . x . x . . . x . x . x . . .",
        "x . . . x . x . . . x . x . . .",
        "x . . x . . x . . . . . x . x .",
        "x - - . x . x . x - - . . . x .",
        ". . x . x . x . x . . x . . x .",
    ];

    public static void Write(SongBuilder song, Track t, int from, int to, int octave, uint seed, float density, float velocity)
    {
        var rnd = seed == 0 ? 1u : seed;
        var phraseA = new List<(int Step, float Len, int Degree)>();
        var phraseB = new List<(int Step, float Len, int Degree)>();
        Grow(phraseA, ref rnd, density);
        Grow(phraseB, ref rnd, density);
        for (var start = from; start < to; start += 4)
        {
            var index = ((start - from) / 4) % 4;
            var phrase = index == 2 ? phraseB : phraseA;
            foreach (var (step, len, degree) in phrase)
            {
                var bar = start + (step / 16);
                if (bar >= to)
                {
                    continue;
                }

                var varied = index == 1 && step >= 48 ? degree + 2 : degree;
                var chord = song.ChordAt(bar);
                var strong = step % 4 == 0;
                var midi = chord.Tone(strong ? varied : varied + 1, octave);
                t.Notes.Add(new NoteEvent((start * 16) + step, len, midi, velocity * (strong ? 1f : 0.8f)));
            }
        }
    }

    private static void Grow(List<(int Step, float Len, int Degree)> phrase, ref uint rnd, float density)
    {
        var degree = 2;
        for (var bar = 0; bar < 4; bar++)
        {
            var rhythm = Rhythms[Next(ref rnd) % (uint)Rhythms.Length].Split(' ');
            var last = bar == 3;
            for (var s = 0; s < rhythm.Length; s++)
            {
                if (rhythm[s] != "x" || (s % 4 != 0 && (Next(ref rnd) % 100) > density * 100f))
                {
                    continue;
                }

                if (last && s > 8)
                {
                    phrase.Add(((bar * 16) + s, 4f, 0));
                    break;
                }

                degree = Math.Clamp(degree + (int)(Next(ref rnd) % 5) - 2, 0, 6);
                var len = 1f;
                for (var h = s + 1; h < rhythm.Length && rhythm[h] != "x"; h++)
                {
                    len += 1f;
                }

                phrase.Add(((bar * 16) + s, MathF.Min(len, 3f), degree));
            }
        }
    }

    private static uint Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state >> 4;
    }
}
