using Backend.Parsing;
using Backend.Storage;
using Microsoft.Net.Http.Headers;
using Tolvo.Contracts;

namespace Backend.Endpoints;

/// <summary>
/// POST /api/TolvoEventTracker/EventCollection: stores every record of a collection, or refuses it with a 4xx and
/// the reason: a body that is not JSON (415), larger than any backlog the game makes (413), or not a whole collection (400).
/// </summary>
public static class TrackerEndpoints
{
    public const string CollectionPath = WirePaths.TrackerCollection;

    /// <summary>
    /// A record takes 320 to 360 bytes in a post, so this holds some 95,000: a player offline for more than a year at
    /// 200 events a day. The game posts its whole backlog at once; a smaller limit would refuse such a player for good.
    /// </summary>
    public const long MaxCollectionBytes = 32L * 1024 * 1024;

    public static void Map(WebApplication app) => app.MapPost(CollectionPath, async (HttpRequest request, ITrackerStore store) =>
    {
        if (!IsJson(request.ContentType))
            return Results.Text($"the collection must be sent as application/json, not '{request.ContentType}'", statusCode: StatusCodes.Status415UnsupportedMediaType);
        if (request.ContentLength > MaxCollectionBytes) return TooLarge();
        using var body = new MemoryStream((int)(request.ContentLength ?? 0));
        try { await request.Body.CopyToAsync(body, request.HttpContext.RequestAborted); }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge) { return TooLarge(); }
        var result = CollectionParser.Parse(body.GetBuffer().AsSpan(0, (int)body.Length));
        if (result.Collection is null) return Results.BadRequest(result.Error);
        await store.AddAsync(result.Collection, DateTime.UtcNow);
        return Results.Ok();
    });

    private static IResult TooLarge() =>
        Results.Text($"the collection is larger than {MaxCollectionBytes / (1024 * 1024)} MB", statusCode: StatusCodes.Status413PayloadTooLarge);

    private static bool IsJson(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var type) && type.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase)
        && (type.Charset.Length == 0 || type.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase));
}
