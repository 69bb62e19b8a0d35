using ParcelPilot.Desktop.Audio;
using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Desktop.Tests.Audio;

/// <summary>
/// Songs play from their files a chunk at a time: they must sound exactly as the same samples
/// held in memory, across chunk boundaries and the loop's seam, and read each chunk once.
/// </summary>
public sealed class StreamedClipTests
{
    [Theory]
    [InlineData(44100, 44100, 1f, 1, 0f)]
    [InlineData(44100, 48000, 1f, 1, 0.9f)]
    [InlineData(22050, 44100, 1.3f, 2, 0.2f)]
    public void A_streamed_clip_mixes_exactly_as_the_same_samples_in_memory(int clipRate, int deviceRate, float pitch, int channels, float from)
    {
        // A little over three chunks, so playing goes over chunk boundaries and round the loop.
        var pcm = Pattern((3 * StreamedSamples.ChunkSamples) + (1000 * channels) + channels);
        var held = new AudioClip("song", pcm, channels, clipRate);
        var streamed = new AudioClip("song", new ArrayStream(pcm), pcm.Length, channels, clipRate);

        var seconds = (2.5f * held.Length) / pitch;
        Assert.Equal(Render(held, deviceRate, pitch, from, seconds), Render(streamed, deviceRate, pitch, from, seconds));
        Assert.Equal(held.Samples, streamed.Samples);
    }

    [Fact]
    public void Playing_straight_through_reads_every_chunk_once_and_going_over_the_seam_reads_nothing_again()
    {
        var pcm = Pattern((4 * StreamedSamples.ChunkSamples) + 10);
        var stream = new ArrayStream(pcm);
        var samples = new StreamedSamples(stream, pcm.Length);
        for (var i = 0; i < pcm.Length; i++)
        {
            Assert.Equal(pcm[i], samples.At(i));
        }

        // Five chunks, and the read-ahead of the first again for the loop.
        Assert.Equal(6, stream.WaitForReads(6));
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(pcm[pcm.Length - 1 - (i % 5)], samples.At(pcm.Length - 1 - (i % 5)));
            Assert.Equal(pcm[i % 5], samples.At(i % 5));
        }

        // Going back and forth over the seam read nothing again; coming round to the start read
        // the second chunk ahead, once.
        Assert.Equal(7, samples.ChunksRead);
        Assert.Equal(7, stream.WaitForReads(7));
    }

    [Fact]
    public void A_stream_that_cannot_be_read_is_silence()
    {
        var clip = new AudioClip("gone", new BrokenStream(), 3 * StreamedSamples.ChunkSamples, 1, 44100);
        var mixer = new Mixer(44100, () => 0, 44100);
        mixer.Post(new Cue(CueKind.OneShot, null, clip, 0f, false, 1f, 1f, 0));
        var output = new float[4410 * 2];
        mixer.Render(output);
        Assert.All(output, s => Assert.Equal(0f, s));
    }

    private static short[] Pattern(int length)
    {
        var pcm = new short[length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(((i * 7919) % 65535) - 32767);
        }

        return pcm;
    }

    // A looping play from a point part-way in, heard for a while.
    private static float[] Render(AudioClip clip, int deviceRate, float pitch, float from, float seconds)
    {
        var source = new object();
        var mixer = new Mixer(deviceRate, () => 10L * deviceRate, deviceRate);
        mixer.Post(new Cue(CueKind.Play, source, clip, from * clip.Length, true, 0f, pitch, 0));
        var output = new float[(int)(seconds * deviceRate) * 2];
        for (var at = 0; at < output.Length; at += 512)
        {
            mixer.Render(output.AsSpan(at, Math.Min(512, output.Length - at)));
        }

        Assert.Contains(output, s => s != 0f);
        return output;
    }

    private sealed class ArrayStream(short[] samples) : IPcm16Stream
    {
        private int _reads;

        public int Read(long first, Span<short> destination)
        {
            Interlocked.Increment(ref _reads);
            if (first >= samples.Length)
            {
                return 0;
            }

            var count = (int)Math.Min(destination.Length, samples.Length - first);
            samples.AsSpan((int)first, count).CopyTo(destination);
            return count;
        }

        // The read-ahead runs on the thread pool: wait for the count expected (or a deadline), then report it.
        public int WaitForReads(int expected)
        {
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (Volatile.Read(ref _reads) < expected && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(1);
            }

            return Volatile.Read(ref _reads);
        }
    }

    private sealed class BrokenStream : IPcm16Stream
    {
        public int Read(long first, Span<short> destination) => throw new IOException("the disk is gone");
    }
}
