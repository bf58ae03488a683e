namespace Backend.Faults;

public enum FaultKind { None, Error, Delay, Garbage }

/// <summary>Faults for tests: the next N requests fail with 500, wait before they are handled, or get a garbage reply.</summary>
public sealed class FaultInjector
{
    private readonly object gate = new();
    private FaultKind kind;
    private int remaining;
    private TimeSpan delay;

    public void Set(FaultKind faultKind, int count, TimeSpan delayBy)
    {
        lock (gate)
        {
            kind = count > 0 ? faultKind : FaultKind.None;
            remaining = Math.Max(0, count);
            delay = delayBy;
        }
    }

    public void Clear() => Set(FaultKind.None, 0, TimeSpan.Zero);

    /// <summary>Takes the fault for one request, if any remain.</summary>
    public (FaultKind Kind, TimeSpan Delay) Take()
    {
        lock (gate)
        {
            if (remaining == 0) return (FaultKind.None, TimeSpan.Zero);
            remaining--;
            var taken = (kind, delay);
            if (remaining == 0) kind = FaultKind.None;
            return taken;
        }
    }
}
