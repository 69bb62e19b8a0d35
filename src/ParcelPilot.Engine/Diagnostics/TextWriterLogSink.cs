namespace ParcelPilot.Engine.Diagnostics;

/// <summary>
/// Writes "[level] message" lines to a text writer (standard error, a log file). Lines from several
/// threads are written one whole line at a time.
/// </summary>
public sealed class TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Information) : ILogSink
{
    private readonly Lock _gate = new();

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level < minimum)
        {
            return;
        }

        try
        {
            lock (_gate)
            {
                writer.Write(Tag(level));
                writer.WriteLine(message);
                writer.Flush();
            }
        }
        catch (Exception ex) when (ex is ObjectDisposedException or IOException or UnauthorizedAccessException)
        {
            // A closed or full log file must never take the game down with it; the line is lost.
        }
    }

    /// <summary>The level's tag that starts a written line: "[info] ", "[warning] " or "[error] ".</summary>
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };
}
