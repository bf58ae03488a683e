using Tolvo.Contracts;
using Backend.Parsing;
using Backend.Storage;

namespace Backend.Endpoints;

/// <summary>POST /api/TolvoEventTracker/EventCollection: stores every record of a collection, or refuses it with 400 and a reason.</summary>
public static class TrackerEndpoints
{
    public const string CollectionPath = WirePaths.TrackerCollection;

    public static void Map(WebApplication app) => app.MapPost(CollectionPath, async (HttpRequest request, ITrackerStore store) =>
    {
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body, request.HttpContext.RequestAborted);
        var result = CollectionParser.Parse(body.GetBuffer().AsSpan(0, (int)body.Length));
        if (result.Collection is null) return Results.BadRequest(result.Error);
        await store.AddAsync(result.Collection, DateTime.UtcNow);
        return Results.Ok();
    });
}
