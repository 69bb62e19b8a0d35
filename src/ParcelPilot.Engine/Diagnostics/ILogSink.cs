namespace ParcelPilot.Engine.Diagnostics;

/// <summary>Receives every finished log line; the log fans a line out to all of its sinks.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
