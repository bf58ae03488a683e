using Backend.Endpoints;

namespace Backend.Dashboard;

/// <summary>
/// Tracker posts this backend refused (a 4xx), kept in memory: a refused post stores nothing, so the store cannot
/// count them. Per minute for the last hour, and by status since start.
/// </summary>
public sealed class RejectedPosts
{
    private const int Minutes = 60;
    private readonly Lock _lock = new();
    private readonly long[] _minuteStamps = new long[Minutes];
    private readonly long[] _minuteCounts = new long[Minutes];
    private readonly SortedDictionary<int, long> _byStatus = [];

    public void Count(int status, DateTime utc)
    {
        var minute = MinuteOf(utc);
        var slot = (int)(minute % Minutes);
        lock (_lock)
        {
            if (_minuteStamps[slot] != minute)
            {
                _minuteStamps[slot] = minute;
                _minuteCounts[slot] = 0;
            }
            _minuteCounts[slot]++;
            _byStatus[status] = _byStatus.GetValueOrDefault(status) + 1;
        }
    }

    public RejectedSummary Summary(DateTime utc)
    {
        var now = MinuteOf(utc);
        lock (_lock)
        {
            long lastHour = 0;
            for (var slot = 0; slot < Minutes; slot++)
                if (now - _minuteStamps[slot] < Minutes) lastHour += _minuteCounts[slot];
            return new RejectedSummary(lastHour, new SortedDictionary<int, long>(_byStatus));
        }
    }

    private static long MinuteOf(DateTime utc) => utc.Ticks / TimeSpan.TicksPerMinute;
}

public sealed record RejectedSummary(long LastHour, IReadOnlyDictionary<int, long> SinceStartByStatus);

/// <summary>Counts each tracker post answered with a 4xx.</summary>
public sealed class RejectedPostCounter(RequestDelegate next, RejectedPosts rejected)
{
    public async Task InvokeAsync(HttpContext context)
    {
        await next(context);
        var status = context.Response.StatusCode;
        if (status is >= 400 and < 500 && HttpMethods.IsPost(context.Request.Method) && context.Request.Path == TrackerEndpoints.CollectionPath)
            rejected.Count(status, DateTime.UtcNow);
    }
}
