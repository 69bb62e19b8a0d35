using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>
/// Renders a song into mono samples that loop: every note's tail that runs past the end is
/// added at the start, so the last sample flows into the first exactly as the music would
/// continue. The tracks render one after the other into a buffer of the song's length (a
/// minute is 10 MB of floats), each added to the mix in turn; inside a track a batch of notes
/// renders in parallel, each into a buffer of its own, and the batch is added in the notes'
/// order, so every sample is summed in the same order on every run and the result is the same.
/// The mix is softly limited and brought to a fixed peak; both steps work sample by sample and
/// keep the seam intact. Before that the offset goes (a bass note's uneven wave leaves one),
/// looped so that the seam stays whole.
/// </summary>
internal static class SongRenderer
{
    public const float Peak = 0.89f;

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

        Synthesis.DcFilter.RemoveLooped(mix, sampleRate);
        Master(mix);
        return mix;
    }

    /// <summary>Soft limiting and a fixed peak, sample by sample.</summary>
    public static void Master(Span<float> mix)
    {
        var peak = 1e-6f;
        foreach (var x in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
        }

        // Drive the loudest moments gently into the curve, then scale to the target peak.
        var drive = 1.2f / peak;
        var top = MathF.Tanh(peak * drive);
        for (var s = 0; s < mix.Length; s++)
        {
            mix[s] = MathF.Tanh(mix[s] * drive) / top * Peak;
        }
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
                var start = (int)Math.Round(note.Step * stepSamples) % n;
                AddWrapped(output, span, start, 1f);
                var gain = 1f;
                for (var k = 1; k <= track.EchoCount; k++)
                {
                    gain *= track.EchoFeedback;
                    AddWrapped(output, span, (int)((start + Math.Round(k * track.EchoSteps * stepSamples)) % n), gain);
                }
            }
        }
    }

    private static float Held(Song song, NoteEvent note) => (float)(note.Steps * song.StepSeconds * 0.92);

    private static int NoteLength(float held, float tail, int sampleRate, int n) => Math.Min(n, (int)((held + tail) * sampleRate) + 1);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddWrapped(Span<float> output, ReadOnlySpan<float> note, int start, float gain)
    {
        var n = output.Length;
        var first = Math.Min(note.Length, n - start);
        for (var i = 0; i < first; i++)
        {
            output[start + i] += note[i] * gain;
        }

        for (var i = first; i < note.Length; i++)
        {
            output[i - first] += note[i] * gain;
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
