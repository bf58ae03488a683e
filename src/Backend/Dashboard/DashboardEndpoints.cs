using Backend.Endpoints;
using Backend.Hosting;
using Backend.Storage;

namespace Backend.Dashboard;

/// <summary>
/// GET /: the maker's dashboard, drawn from the stored records through the store's read side. It only reads; who may
/// see it is <see cref="DashboardAccess"/>'s rule.
/// </summary>
public static class DashboardEndpoints
{
    public static void AddDashboard(this IServiceCollection services, BackendOptions options)
    {
        services.AddSingleton(new DashboardAccess(options.DashboardToken));
        services.AddSingleton<RejectedPosts>();
    }

    public static void MapDashboard(this WebApplication app)
    {
        app.UseMiddleware<RejectedPostCounter>();
        app.MapGet("/", async (HttpContext context, ITrackerStore store, BackendOptions options, ILoggerFactory loggers, RejectedPosts rejected, string? from, string? to) =>
        {
            var logger = loggers.CreateLogger("Dashboard");
            var now = DateTime.UtcNow;
            var range = DayRange.Parse(from, to, DateOnly.FromDateTime(now), out var problem);
            if (problem is not null) logger.DashboardRangeDefaulted(problem);
            var rotation = MiniGameRotation.Of(RemoteConfigEndpoints.Read(options.RemoteConfigPath, logger).GetValueOrDefault(MiniGameRotation.RemoteKey), logger);
            var report = await DashboardReport.ReadAsync(new DashboardQueries(store), range, rotation, now, rejected);
            NoCaching(context.Response);
            return Results.Content(DashboardPage.Render(report, problem, store.Description), "text/html; charset=utf-8");
        }).ForTheMakerOnly();
    }

    // The page holds the maker's figures: never kept by a cache, never framed, and it may load nothing from anywhere.
    private static void NoCaching(HttpResponse response)
    {
        response.Headers.CacheControl = "no-store";
        response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'";
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers.Append("Referrer-Policy", "no-referrer");
    }
}
