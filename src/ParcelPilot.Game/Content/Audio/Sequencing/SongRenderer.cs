using System.Runtime.CompilerServices;
using ParcelPilot.Game.Content.Audio.Mastering;

namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>
/// Renders a song into mono samples: its bars, then its tail, where the notes still ringing
/// die away (whatever rings past the tail is cut by the fade that ends it). The tracks render one
/// after the other into a buffer of the song's length (a minute is 10 MB of floats), each added
/// to the mix in turn; inside a track a batch of notes renders in parallel, each into a buffer of
/// its own, and the batch is added in the notes' order, so every sample is summed in the same
/// order on every run and the result is the same. <see cref="SongMaster"/> then finishes it.
/// </summary>
internal static class SongRenderer
{
    /// <summary>Renders into a new array (tests and the content export).</summary>
    public static float[] Render(Song song, int sampleRate)
    {
        using var workspace = new SongWorkspace();
        return Render(song, sampleRate, workspace).ToArray();
    }

    /// <summary>Renders into the workspace's mix buffer, which the next song rendered there overwrites.</summary>
    public static Span<float> Render(Song song, int sampleRate, SongWorkspace workspace)
    {
        var n = song.SampleCount(sampleRate);
        var mix = workspace.Mix(n);
        for (var i = 0; i < song.Tracks.Count; i++)
        {
            var b = workspace.Track(n);
            RenderTrack(song, song.Tracks[i], sampleRate, b, workspace);
            var v = song.Tracks[i].Volume;
            for (var s = 0; s < n; s++)
            {
                mix[s] += b[s] * v;
            }
        }

        SongMaster.Apply(mix, sampleRate, (int)Math.Round(song.BarSeconds * sampleRate));
        return mix;
    }

    private static void RenderTrack(Song song, Track track, int sampleRate, Span<float> output, SongWorkspace workspace)
    {
        var n = output.Length;
        var stepSamples = song.StepSeconds * sampleRate;
        var seed = (uint)StableHash(track.Name);
        var tail = track.Instrument.Tail;
        for (var first = 0; first < track.Notes.Count; first += SongWorkspace.ParallelNotes)
        {
            var count = Math.Min(SongWorkspace.ParallelNotes, track.Notes.Count - first);
            Parallel.For(0, count, j =>
            {
                var e = first + j;
                var note = track.Notes[e];
                var held = Held(song, note);
                var span = workspace.Note(j, NoteLength(held, tail, sampleRate, n));
                track.Instrument.Render(span, Synthesis.Instrument.Frequency(note.Midi), held, note.Velocity, sampleRate, seed + (uint)(e * 2654435761u));
            });

            for (var j = 0; j < count; j++)
            {
                var note = track.Notes[first + j];
                var span = workspace.Rendered(j, NoteLength(Held(song, note), tail, sampleRate, n));
                var start = (long)Math.Round(note.Step * stepSamples);
                AddClipped(output, span, start, 1f);
                var gain = 1f;
                for (var k = 1; k <= track.EchoCount; k++)
                {
                    gain *= track.EchoFeedback;
                    AddClipped(output, span, start + (long)Math.Round(k * track.EchoSteps * stepSamples), gain);
                }
            }
        }
    }

    private static float Held(Song song, NoteEvent note) => (float)(note.Steps * song.StepSeconds * 0.92);

    private static int NoteLength(float held, float tail, int sampleRate, int n) => Math.Min(n, (int)((held + tail) * sampleRate) + 1);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddClipped(Span<float> output, ReadOnlySpan<float> note, long start, float gain)
    {
        if (start < 0 || start >= output.Length)
        {
            return;
        }

        var count = (int)Math.Min(note.Length, output.Length - start);
        var at = (int)start;
        for (var i = 0; i < count; i++)
        {
            output[at + i] += note[i] * gain;
        }
    }

    private static int StableHash(string s)
    {
        var h = 2166136261u;
        foreach (var c in s)
        {
            h = (h ^ c) * 16777619u;
        }

        return (int)h;
    }
}
