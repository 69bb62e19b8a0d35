using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace ParcelPilot.Engine.Diagnostics;

/// <summary>
/// A timeline of the start, for finding where the time before the first frame goes: with the
/// environment variable <see cref="Variable"/> set, each <see cref="Mark"/> notes the time since
/// the process started and its thread, and <see cref="Print"/> writes them all to the error
/// stream. Unset, a mark costs one field read.
/// </summary>
public static class StartTrace
{
    public const string Variable = "PARCELPILOT_START_TRACE";

    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 };
    private static readonly List<(double Ms, int Thread, string Name)> Marks = [];
    private static readonly long Origin = Stopwatch.GetTimestamp();
    private static double originMs = -1;

    public static bool Enabled => On;

    public static void Mark(string name)
    {
        if (!On)
        {
            return;
        }

        var ms = Stopwatch.GetElapsedTime(Origin).TotalMilliseconds;
        lock (Marks)
        {
            Marks.Add((ms, Environment.CurrentManagedThreadId, name));
        }
    }

    /// <summary>Writes the marks, in time order, as milliseconds since the process started.</summary>
    public static void Print(TextWriter writer)
    {
        if (!On)
        {
            return;
        }

        if (originMs < 0)
        {
            using var self = Process.GetCurrentProcess();
            originMs = (DateTime.Now - self.StartTime).TotalMilliseconds - Stopwatch.GetElapsedTime(Origin).TotalMilliseconds;
        }

        var text = new StringBuilder();
        lock (Marks)
        {
            Marks.Sort((a, b) => a.Ms.CompareTo(b.Ms));
            var last = 0.0;
            foreach (var (ms, thread, name) in Marks)
            {
                var at = ms + originMs;
                text.Append(CultureInfo.InvariantCulture, $"start: {at,7:0.0} ms (+{at - last,6:0.0}) t{thread,-3} {name}\n");
                last = at;
            }

            Marks.Clear();
        }

        writer.Write(text.ToString());
    }
}
