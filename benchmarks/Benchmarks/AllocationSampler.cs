using System.Diagnostics.Tracing;

namespace Outpost.Benchmarks;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated), counted by the type that
/// tipped each sample over, while <see cref="Counting"/> is set: the sortie replay turns it on for
/// steady frames only, so the table says what those frames make.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int GcKeyword = 0x1;
    private readonly Dictionary<string, long> _bytesByType = new();
    private readonly object _gate = new();

    public volatile bool Counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int typeAt = e.PayloadNames!.IndexOf("TypeName"), amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0) return;
        string type = e.Payload[typeAt] as string ?? "?";
        long amount = amountAt >= 0 && e.Payload[amountAt] is ulong a ? (long)a : 100_000;
        lock (_gate) _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
    }

    public IEnumerable<(string Type, long Bytes)> Top(int count)
    {
        lock (_gate) return _bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToArray();
    }
}

/// <summary>Marks where the replay's steady frames begin and end, for an outside trace of the run.</summary>
[EventSource(Name = "Outpost-Replay")]
internal sealed class ReplayMarks : EventSource
{
    public static readonly ReplayMarks Log = new();

    [Event(1)] public void Steady(int on) => WriteEvent(1, on);

    /// <summary>The frame about to run, so that a trace's samples can be told apart by frame.</summary>
    [Event(2)] public void Frame(int frame) => WriteEvent(2, frame);
}
