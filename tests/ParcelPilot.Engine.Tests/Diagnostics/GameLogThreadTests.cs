/*
 * Checks that GameLog keeps its sinks straight when the list of them changes, first from many
 * threads at once and then in plain sequence. Memory sinks hold the lines they were given, so a
 * lost sink shows as a missing line.
 */
using ParcelPilot.Engine.Diagnostics;

namespace ParcelPilot.Engine.Tests.Diagnostics;

public sealed class GameLogThreadTests
{
    private const int Threads = 8;
    /// <summary>
    /// 8 threads × 200 give 1600 sinks and as many "busy" lines.
    /// </summary>
    private const int PerThread = 200;

    [Fact]
    public void Sinks_added_and_written_to_from_many_threads_are_all_kept_and_each_gets_every_later_line()
    {
        var log = new GameLog();
        var sinks = new MemoryLogSink[Threads * PerThread];
        for (var i = 0; i < sinks.Length; i++)
        {
            sinks[i] = new MemoryLogSink();
        }

        // Each thread attaches its share of the sinks while writing lines between them.
        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            for (var i = 0; i < PerThread; i++)
            {
                // Each thread has its own stretch of the array, such as 400 to 599 for thread 2,
                // so no sink is added twice.
                log.AddSink(sinks[(t * PerThread) + i]);
                log.Info("busy");
            }
        });

        // Parallel.For returns only when its work is done, so each sink was added before this line
        // and must receive it.
        log.Warning("after");
        for (var i = 0; i < sinks.Length; i++)
        {
            Assert.True(sinks[i].Contains(LogLevel.Warning, "after"), $"sink {i} was lost while others were added");
            // At least 1, since the adding thread writes a line straight after attaching the sink;
            // at most the 1600 written in total.
            Assert.InRange(sinks[i].Count(LogLevel.Information), 1, Threads * PerThread);
        }
    }

    [Fact]
    public void A_removed_sink_gets_no_more_lines_and_the_others_keep_their_order()
    {
        var log = new GameLog();
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        log.AddSink(first);
        log.AddSink(second);
        log.Info("one");
        log.RemoveSink(first);
        // Removing a sink that was never added must leave the others attached.
        log.RemoveSink(new MemoryLogSink());
        log.Info("two");

        Assert.Equal(["one"], Messages(first));
        Assert.Equal(["one", "two"], Messages(second));
    }

    private static string[] Messages(MemoryLogSink sink)
    {
        var lines = sink.Lines;
        var texts = new string[lines.Count];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = lines[i].Message;
        }

        return texts;
    }
}
