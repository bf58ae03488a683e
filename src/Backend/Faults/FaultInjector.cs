namespace Backend.Faults;

/// <summary>
/// What an injected fault does to a request: fail with 500, wait before it is handled, answer garbage,
/// an empty body or "null", or send only the first half of the real reply.
/// </summary>
public enum FaultKind { None, Error, Delay, Garbage, Empty, Null, Cut }

/// <summary>Faults for tests: the next N requests (to one path, or to any) get the fault.</summary>
public sealed class FaultInjector
{
    private readonly object gate = new();
    private FaultKind kind;
    private int remaining;
    private TimeSpan delay;
    private string? path;

    public void Set(FaultKind faultKind, int count, TimeSpan delayBy, string? onlyPath = null)
    {
        lock (gate)
        {
            kind = count > 0 ? faultKind : FaultKind.None;
            remaining = Math.Max(0, count);
            delay = delayBy;
            path = string.IsNullOrEmpty(onlyPath) ? null : onlyPath;
        }
    }

    public void Clear() => Set(FaultKind.None, 0, TimeSpan.Zero);

    /// <summary>Takes the fault for one request to <paramref name="requestPath"/>, if any remain for it.</summary>
    public (FaultKind Kind, TimeSpan Delay) Take(string requestPath)
    {
        lock (gate)
        {
            if (remaining == 0 || path is not null && !string.Equals(path, requestPath, StringComparison.OrdinalIgnoreCase)) return (FaultKind.None, TimeSpan.Zero);
            remaining--;
            var taken = (kind, delay);
            if (remaining == 0) kind = FaultKind.None;
            return taken;
        }
    }
}
