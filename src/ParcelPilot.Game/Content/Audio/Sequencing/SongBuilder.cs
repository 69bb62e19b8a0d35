using ParcelPilot.Game.Content.Audio.Synthesis;

namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>
/// Writes songs the way a producer sketches them: a chord progression, then parts laid over
/// bar ranges (pads, bass and arpeggios that follow the chords, drum patterns, a melody line
/// written out or grown from the chords). Patterns are strings of sixteen steps per bar:
/// 'x' a hit, 'o' a softer hit, '-' holds the previous note, '.' a rest; for bass and
/// arpeggio patterns a digit picks the chord tone (0 = root) and '+' after it raises an octave.
/// </summary>
internal sealed class SongBuilder(string name, float bpm, int bars)
{
    private readonly Song _song = new(name, bpm, bars);
    private Chord[] _chords = [Chord.Parse("C")];

    public Song Build() => _song;

    /// <summary>The chords, each lasting <paramref name="barsPerChord"/> bars, repeated over the song.</summary>
    public SongBuilder Progression(string chords, int barsPerChord)
    {
        var names = chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        _chords = new Chord[_song.Bars];
        for (var bar = 0; bar < _song.Bars; bar++)
        {
            _chords[bar] = Chord.Parse(names[(bar / Math.Max(1, barsPerChord)) % names.Length]);
        }

        return this;
    }

    /// <summary>
    /// The ending: the last bar comes home to <paramref name="chord"/> (the parts a song lays on
    /// that bar follow it), and <paramref name="tailSeconds"/> after it let the last notes ring out.
    /// </summary>
    public SongBuilder EndOn(string chord, double tailSeconds)
    {
        _chords[_song.Bars - 1] = Chord.Parse(chord);
        _song.TailSeconds = tailSeconds;
        return this;
    }

    /// <summary>The last bar's index.</summary>
    public int LastBar => _song.Bars - 1;

    public Chord ChordAt(int bar) => _chords[((bar % _chords.Length) + _chords.Length) % _chords.Length];

    public Track Track(string part, Instrument instrument, float volume)
    {
        var t = new Track(part, instrument, volume);
        _song.Tracks.Add(t);
        return t;
    }

    /// <summary>Held chords, one per bar (tied across bars of the same chord), in the given octave.</summary>
    public void Pad(Track t, int from, int to, int octave, float velocity = 0.8f)
    {
        for (var bar = from; bar < to; bar++)
        {
            var chord = ChordAt(bar);
            for (var i = 0; i < Math.Min(4, chord.Intervals.Length); i++)
            {
                t.Notes.Add(new NoteEvent(bar * Song.StepsPerBar, Song.StepsPerBar, chord.Tone(i, octave), velocity));
            }
        }
    }

    /// <summary>A pattern of chord tones (see the class notes) repeated every bar.</summary>
    public void Tones(Track t, string pattern, int from, int to, int octave, float stepLength = 1f)
    {
        var steps = Parse(pattern);
        for (var bar = from; bar < to; bar++)
        {
            var chord = ChordAt(bar);
            for (var s = 0; s < steps.Count; s++)
            {
                var (tone, up, hold, vel) = steps[s];
                if (vel <= 0f)
                {
                    continue;
                }

                var length = stepLength;
                for (var h = s + 1; h < steps.Count && steps[h].Hold; h++)
                {
                    length += 1f;
                }

                t.Notes.Add(new NoteEvent((bar * Song.StepsPerBar) + s, length, chord.Tone(tone, octave) + (up ? 12 : 0), vel));
            }
        }
    }

    /// <summary>A drum pattern repeated every bar (or every <paramref name="barsPerPattern"/> bars for longer patterns).</summary>
    public void Drums(Track t, string pattern, int from, int to, int barsPerPattern = 1, float midi = 60f)
    {
        var steps = Parse(pattern);
        var span = Song.StepsPerBar * barsPerPattern;
        for (var bar = from; bar < to; bar += barsPerPattern)
        {
            for (var s = 0; s < steps.Count && s < span; s++)
            {
                if (steps[s].Velocity > 0f && (bar * Song.StepsPerBar) + s < to * Song.StepsPerBar)
                {
                    t.Notes.Add(new NoteEvent((bar * Song.StepsPerBar) + s, 1f, midi, steps[s].Velocity));
                }
            }
        }
    }

    /// <summary>A written line: note names or '-' and '.' per step, starting at <paramref name="bar"/>.</summary>
    public void Line(Track t, string notes, int bar, float velocity = 0.9f)
    {
        var tokens = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < tokens.Length; i++)
        {
            var midi = Note.Midi(tokens[i]);
            if (midi < 0)
            {
                continue;
            }

            var length = 1f;
            for (var h = i + 1; h < tokens.Length && tokens[h] == "-"; h++)
            {
                length += 1f;
            }

            t.Notes.Add(new NoteEvent((bar * Song.StepsPerBar) + i, length, midi, velocity));
        }
    }

    /// <summary>A melody grown from the chords: see <see cref="MelodyWriter"/>.</summary>
    public void Melody(Track t, int from, int to, int octave, uint seed, float density, float velocity = 0.85f) =>
        MelodyWriter.Write(this, t, from, to, octave, seed, density, velocity);

    private static List<(int Tone, bool Up, bool Hold, float Velocity)> Parse(string pattern)
    {
        var steps = new List<(int, bool, bool, float)>();
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var c = token[0];
            var up = token.EndsWith('+');
            if (char.IsDigit(c))
            {
                steps.Add((c - '0', up, false, 1f));
            }
            else
            {
                steps.Add(c switch
                {
                    'x' => (0, up, false, 1f),
                    'o' => (0, up, false, 0.55f),
                    '-' => (0, false, true, 0f),
                    _ => (0, false, false, 0f),
                });
            }
        }

        return steps;
    }
}
