namespace ParcelPilot.Engine.Diagnostics;

/// <summary>Writes "[level] message" lines to a text writer (standard error, a log file).</summary>
public sealed class TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Information) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level < minimum)
        {
            return;
        }

        var tag = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        try
        {
            writer.Write(tag);
            writer.WriteLine(message);
            writer.Flush();
        }
        catch (Exception ex) when (ex is ObjectDisposedException or IOException)
        {
            // A closed or full log file must never take the game down with it; the line is lost.
        }
    }
}
