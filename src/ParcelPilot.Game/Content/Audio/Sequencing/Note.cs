namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>Note names: "C4" is MIDI 60, sharps with '#', flats with 'b'.</summary>
internal static class Note
{
    /// <summary>The MIDI number of a name such as "F#3", or -1 if it is not a note.</summary>
    public static int Midi(string name)
    {
        var pc = PitchClass(name, out var rest);
        return pc < 0 || !int.TryParse(rest, out var octave) ? -1 : ((octave + 1) * 12) + pc;
    }

    /// <summary>The pitch class (0..11) at the start of <paramref name="name"/>, with what follows it.</summary>
    public static int PitchClass(string name, out string rest)
    {
        rest = string.Empty;
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        var pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (pc < 0)
        {
            return -1;
        }

        var i = 1;
        if (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            pc = (pc + (name[i] == '#' ? 1 : 11)) % 12;
            i++;
        }

        rest = name[i..];
        return pc;
    }
}
