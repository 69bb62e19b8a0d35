using System.Buffers;
using System.Runtime.CompilerServices;

namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>
/// Renders a song into mono samples that loop: every note's tail that runs past the end is
/// added at the start, so the last sample flows into the first exactly as the music would
/// continue. Tracks render in parallel into buffers of their own and are summed in a fixed
/// order, so the result is the same on every run. The mix is softly limited and brought to
/// a fixed peak; both steps work sample by sample and keep the seam intact. Before that the
/// offset goes (a bass note's uneven wave leaves one), looped so that the seam stays whole.
/// </summary>
internal static class SongRenderer
{
    public const float Peak = 0.89f;

    public static float[] Render(Song song, int sampleRate)
    {
        var n = song.SampleCount(sampleRate);
        var buffers = new float[song.Tracks.Count][];
        Parallel.For(0, song.Tracks.Count, i => buffers[i] = RenderTrack(song, song.Tracks[i], sampleRate, n));
        var mix = new float[n];
        for (var i = 0; i < buffers.Length; i++)
        {
            var v = song.Tracks[i].Volume;
            var b = buffers[i];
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
    public static void Master(float[] mix)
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] RenderTrack(Song song, Track track, int sampleRate, int n)
    {
        var output = new float[n];
        var stepSamples = song.StepSeconds * sampleRate;
        var seed = (uint)StableHash(track.Name);
        var tail = track.Instrument.Tail;
        for (var e = 0; e < track.Notes.Count; e++)
        {
            var note = track.Notes[e];
            var held = (float)(note.Steps * song.StepSeconds * 0.92);
            var length = Math.Min(n, (int)((held + tail) * sampleRate) + 1);
            var scratch = ArrayPool<float>.Shared.Rent(length);
            var span = scratch.AsSpan(0, length);
            span.Clear();
            track.Instrument.Render(span, Synthesis.Instrument.Frequency(note.Midi), held, note.Velocity, sampleRate, seed + (uint)(e * 2654435761u));
            var start = (int)Math.Round(note.Step * stepSamples) % n;
            AddWrapped(output, span, start, 1f);
            var gain = 1f;
            for (var k = 1; k <= track.EchoCount; k++)
            {
                gain *= track.EchoFeedback;
                AddWrapped(output, span, (int)((start + Math.Round(k * track.EchoSteps * stepSamples)) % n), gain);
            }

            ArrayPool<float>.Shared.Return(scratch);
        }

        return output;
    }

    private static void AddWrapped(float[] output, ReadOnlySpan<float> note, int start, float gain)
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
