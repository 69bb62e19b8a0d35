namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>A chord by name ("Am", "Fmaj7", "G7", "Dm7", "Csus2", "Bb"): its root and its tones as semitones above the root.</summary>
internal readonly record struct Chord(int Root, int[] Intervals)
{
    /// <summary>Reads a chord name; an unreadable name is a C major triad.</summary>
    public static Chord Parse(string name)
    {
        var root = Note.PitchClass(name, out var rest);
        if (root < 0)
        {
            return new Chord(0, [0, 4, 7]);
        }

        int[] intervals = rest switch
        {
            "m" => [0, 3, 7],
            "m7" => [0, 3, 7, 10],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "add9" => [0, 4, 7, 14],
            "m9" => [0, 3, 7, 10, 14],
            _ => [0, 4, 7],
        };
        return new Chord(root, intervals);
    }

    /// <summary>The chord's tone <paramref name="index"/> (wrapping into higher octaves) as a MIDI number, from the root in <paramref name="octave"/>.</summary>
    public int Tone(int index, int octave)
    {
        var n = Intervals.Length;
        var wrapped = ((index % n) + n) % n;
        var up = (int)Math.Floor((double)index / n);
        return ((octave + 1) * 12) + Root + Intervals[wrapped] + (12 * up);
    }
}
