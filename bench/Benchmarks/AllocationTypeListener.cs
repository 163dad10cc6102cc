using System.Diagnostics.Tracing;

namespace Benchmarks;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB allocated) and counts them by allocated type, to
/// point at where a steady frame's garbage comes from. Used by the match report's "alloc" option.
/// </summary>
public sealed class AllocationTypeListener : EventListener
{
    public Dictionary<string, int> Ticks { get; } = [];

    public bool Counting { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        var index = e.PayloadNames.IndexOf("TypeName");
        if (index < 0) return;
        var name = e.Payload![index] as string ?? "?";
        lock (Ticks) Ticks[name] = Ticks.GetValueOrDefault(name) + 1;
    }
}
