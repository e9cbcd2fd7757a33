using System.Diagnostics.Tracing;

namespace Ironhold.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and sums them by type, so
/// that a bench can say what its frames allocate (headless, then in the window). Samples arrive on the
/// runtime's event thread.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const int AllocationTick = 10;
    private readonly Dictionary<string, long> _bytes = [];
    private bool _counting;

    /// <summary>Samples count from here until <see cref="Stop"/>.</summary>
    public void Start()
    {
        lock (_bytes) _counting = true;
    }

    public void Stop()
    {
        lock (_bytes) _counting = false;
    }

    /// <summary>
    /// Samples arrive a moment after their allocation: these two wait for those on their way, so that what
    /// was allocated before the start (a round's refill) stays out and what came before the stop is in.
    /// </summary>
    public void StartAfterPending()
    {
        Thread.Sleep(PendingMilliseconds);
        Start();
    }

    public void StopAfterPending()
    {
        Thread.Sleep(PendingMilliseconds);
        Stop();
    }

    private const int PendingMilliseconds = 250;

    /// <summary>The sampled types, largest first, with their share of what was sampled; then counts afresh.</summary>
    public void Print(string what, int top)
    {
        lock (_bytes)
        {
            double total = _bytes.Values.Sum();
            Console.WriteLine($"  allocation samples, {what}: {total / 1024:0} KB sampled");
            foreach (var (type, bytes) in _bytes.OrderByDescending(p => p.Value).Take(top))
                Console.WriteLine($"    {bytes / total,6:P1}  {type}");
            _bytes.Clear();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTick || e.Payload == null) return;
        int name = e.PayloadNames!.IndexOf("TypeName"), amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (name < 0 || amount < 0) return;
        lock (_bytes)
        {
            if (!_counting) return;
            string type = (string)e.Payload[name]!;
            _bytes[type] = _bytes.GetValueOrDefault(type) + Convert.ToInt64(e.Payload[amount]);
        }
    }
}
