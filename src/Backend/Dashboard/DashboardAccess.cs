using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Backend.Dashboard;

/// <summary>
/// Who may read the dashboard: with no token set, callers on this machine only; with a token, every caller that
/// presents it (also local ones: a proxy on this machine makes every caller look local). The token comes as
/// "Authorization: Bearer TOKEN" or as the password of HTTP basic authentication, so a browser asks for it. The same
/// rule guards every page that shows stored records or what the backend serves.
/// </summary>
public sealed class DashboardAccess
{
    public const string Realm = "Mini Town dashboard";
    private readonly byte[]? _tokenHash;

    public DashboardAccess(string? token) => _tokenHash = string.IsNullOrEmpty(token) ? null : Hash(token);

    public bool NeedsToken => _tokenHash is not null;

    public bool Allows(HttpContext context) =>
        _tokenHash is null ? IsLoopback(context.Connection.RemoteIpAddress) : PresentedToken(context.Request) is { } token && Matches(token);

    private static bool IsLoopback(IPAddress? address) =>
        address is not null && IPAddress.IsLoopback(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address);

    // Hashing both sides first makes the comparison take the same time whatever the lengths.
    private bool Matches(string token) => CryptographicOperations.FixedTimeEquals(Hash(token), _tokenHash);

    private static byte[] Hash(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));

    private static string? PresentedToken(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        if (header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase)) return header["Bearer ".Length..].Trim();
        if (!header.StartsWith("Basic ", StringComparison.OrdinalIgnoreCase)) return null;
        try
        {
            var pair = Encoding.UTF8.GetString(Convert.FromBase64String(header["Basic ".Length..].Trim()));
            var colon = pair.IndexOf(':');
            return colon < 0 ? null : pair[(colon + 1)..];
        }
        catch (FormatException) { return null; }
    }
}

public static class DashboardAccessFilter
{
    /// <summary>Answers 403 to a caller from elsewhere when no token is set, and 401 with a prompt for the token when one is.</summary>
    public static RouteHandlerBuilder ForTheMakerOnly(this RouteHandlerBuilder endpoint) => endpoint.AddEndpointFilter(async (invocation, next) =>
    {
        var context = invocation.HttpContext;
        var access = context.RequestServices.GetRequiredService<DashboardAccess>();
        if (access.Allows(context)) return await next(invocation);
        if (!access.NeedsToken) return Results.Text("this page is served to this machine only; set a dashboard token to open it to others", statusCode: StatusCodes.Status403Forbidden);
        context.Response.Headers.WWWAuthenticate = $"Basic realm=\"{DashboardAccess.Realm}\", charset=\"UTF-8\"";
        return Results.Text("this page needs the dashboard token", statusCode: StatusCodes.Status401Unauthorized);
    });
}
