using System.Diagnostics.Tracing;

namespace ParcelPilot.Bench;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated) and counts them by
/// type, so the climb can say what its frames allocate.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _ticks = [];

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not null && e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) && e.Payload is { } payload)
        {
            var index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            var name = index >= 0 ? payload[index] as string ?? "?" : "?";
            lock (_ticks)
            {
                _ticks[name] = _ticks.GetValueOrDefault(name) + 1;
            }
        }
    }

    public void Print(int top)
    {
        lock (_ticks)
        {
            Console.WriteLine("allocation ticks by type (about 100 KB each):");
            foreach (var (name, count) in _ticks.OrderByDescending(p => p.Value).Take(top))
            {
                Console.WriteLine($"{count,6} {name}");
            }
        }
    }
}
