/*
 * Lets tests set the fault that FaultMiddleware applies to the next requests. That middleware
 * passes the admin prefix by, so an active fault cannot block or use up the call that changes it.
 */
using System.Net;

namespace Backend.Faults;

/// <summary>Test controls, answered only to callers on this machine: POST /admin/faults?kind=error|delay|garbage|empty|null|cut|none&amp;count=N&amp;delayMs=M&amp;path=/only/this.</summary>
public static class AdminEndpoints
{
    public const string Prefix = "/admin";

    public static void Map(WebApplication app)
    {
        // The filter sits on the group, so routes added to it are covered too; a missing remote
        // address counts as not local.
        var admin = app.MapGroup(Prefix).AddEndpointFilter(async (context, next) =>
            IsLoopback(context.HttpContext.Connection.RemoteIpAddress)
                ? await next(context)
                : Results.StatusCode(StatusCodes.Status403Forbidden));

        admin.MapPost("/faults", (string kind, int? count, int? delayMs, string? path, FaultInjector faults) =>
        {
            // TryParse also accepts numbers, so "42" parses and only IsDefined rejects it.
            if (!Enum.TryParse<FaultKind>(kind, ignoreCase: true, out var faultKind) || !Enum.IsDefined(faultKind))
                return Results.BadRequest("kind must be none, error, delay, garbage, empty, null or cut");
            // Without a count one request is hit; zero or less turns the fault off.
            faults.Set(faultKind, count ?? 1, TimeSpan.FromMilliseconds(Math.Max(0, delayMs ?? 0)), path);
            return Results.Ok();
        });
    }

    private static bool IsLoopback(IPAddress? address) => address is not null && IPAddress.IsLoopback(address);
}
