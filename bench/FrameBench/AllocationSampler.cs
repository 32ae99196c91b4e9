/*
 * Listens to the runtime's event source and adds up sampled allocation bytes per type name while
 * Counting is true. Events may arrive on another thread than the one calling Top, so both take the
 * lock, and Top returns a copy.
 */
using System.Diagnostics.Tracing;

namespace FrameBench;

/// <summary>Samples the runtime's allocation ticks (one about every 100 KB) by type, to see what the garbage is.</summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytes = new(StringComparer.Ordinal);

    /// <summary>Only ticks while true, so start-up's garbage stays out.</summary>
    public volatile bool Counting;

    public IEnumerable<(string Type, long Bytes)> Top(int n)
    {
        lock (_bytes)
        {
            return [.. _bytes.OrderByDescending(p => p.Value).Take(n).Select(p => (p.Key, p.Value))];
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The name is matched by its start because the runtime adds a version suffix to it.
        if (!Counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
        {
            return;
        }

        // Fields are found by name, not position. A missing type is filed under "?", and a missing
        // amount counts as 100,000 bytes.
        var type = e.PayloadNames?.IndexOf("TypeName") is int t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames?.IndexOf("AllocationAmount64") is int a and >= 0 ? Convert.ToInt64(e.Payload[a], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
        lock (_bytes)
        {
            _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
        }
    }
}
