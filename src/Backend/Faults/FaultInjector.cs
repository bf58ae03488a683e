namespace Backend.Faults;

/// <summary>
/// What an injected fault does to a request: fail with 500, wait before it is handled, answer garbage,
/// an empty body or "null", or send only the first half of the real reply.
/// </summary>
public enum FaultKind { None, Error, Delay, Garbage, Empty, Null, Cut }

/// <summary>Faults for tests: the next N requests (to one path, or to any) get the fault.</summary>
public sealed class FaultInjector
{
    private readonly object _gate = new();
    private FaultKind _kind;
    private int _remaining;
    private TimeSpan _delay;
    private string? _path;

    public void Set(FaultKind faultKind, int count, TimeSpan delayBy, string? onlyPath = null)
    {
        lock (_gate)
        {
            _kind = count > 0 ? faultKind : FaultKind.None;
            _remaining = Math.Max(0, count);
            _delay = delayBy;
            _path = string.IsNullOrEmpty(onlyPath) ? null : onlyPath;
        }
    }

    public void Clear() => Set(FaultKind.None, 0, TimeSpan.Zero);

    /// <summary>Takes the fault for one request to <paramref name="requestPath"/>, if any remain for it.</summary>
    public (FaultKind Kind, TimeSpan Delay) Take(string requestPath)
    {
        lock (_gate)
        {
            if (_remaining == 0 || _path is not null && !string.Equals(_path, requestPath, StringComparison.OrdinalIgnoreCase)) return (FaultKind.None, TimeSpan.Zero);
            _remaining--;
            var taken = (_kind, _delay);
            if (_remaining == 0) _kind = FaultKind.None;
            return taken;
        }
    }
}
