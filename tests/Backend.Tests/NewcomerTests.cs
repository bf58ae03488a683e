/*
 * Checks what a newcomer meets first: the page of served paths, the start lines, this game's
 * catalogue entry and how an impression's query is read. Each test gets its own running backend,
 * and most ask it over HTTP; the start lines are built directly from its services.
 */
using System.Net;
using System.Text.Json;
using Backend.Ads;
using Backend.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Backend.Tests;

/// <summary>What a person starting the backend for the first time sees.</summary>
public sealed class NewcomerTests : IDisposable
{
    private readonly BackendRig _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public async Task The_served_page_lists_what_the_backend_serves()
    {
        var page = await _backend.Http.GetStringAsync("/served", TestContext.Current.CancellationToken);
        foreach (var path in (string[])["/events", "/api/TolvoEventTracker/EventCollection", "/api/RemoteConfig", "/api/TolvoAds/GetAd", "/api/CrossPromotion/GameList"])
            Assert.Contains(path, page);
    }

    [Fact]
    public void The_start_lines_name_the_address_the_store_and_the_files()
    {
        // The options passed here carry only the data folder, so the address in the lines has to
        // come from the running backend's services.
        var lines = string.Join("\n", StartupBanner.Lines(_backend.Services, new BackendOptions { DataFolder = _backend.Folder }));

        Assert.Contains($"listening on {_backend.BaseUrl}", lines);
        Assert.Contains($"SQLite at {Path.Combine(_backend.Folder, "tracker.db")}", lines);
        Assert.Contains($"files in {_backend.Folder}", lines);
        Assert.Contains($"--backend {_backend.BaseUrl}", lines);
    }

    [Fact]
    public async Task The_catalogue_names_this_game_Mini_Town()
    {
        using var catalogue = JsonDocument.Parse(await _backend.Http.GetStringAsync(CrossPromotionEndpoints.CataloguePath, TestContext.Current.CancellationToken));
        // Single throws when the game's own bundle id is missing or listed twice, so this also
        // proves that it has one entry.
        var own = catalogue.RootElement.GetProperty("GameData").EnumerateArray().Single(g => g.GetProperty("bundleID").GetString() == CrossPromotionEndpoints.OwnBundleId);
        Assert.Equal("Mini Town", own.GetProperty("gameName").GetString());
    }

    [Fact]
    public async Task A_plus_in_the_creatives_file_names_is_kept_as_it_is()
    {
        // A bare plus must not turn into a space, as form decoding would make it, while %2B still
        // decodes: "a+b.mp4%2Bc" is recorded as "a+b.mp4+c".
        using var reply = await _backend.Http.GetAsync($"{AdEndpoints.ImpressionPath}?app=com.a&placement=rewarded&creatives=a+b.mp4%2Bc&game=com.b", TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal(new AdHit(AdHitKind.Impression, "com.a", "rewarded", "a+b.mp4+c", "com.b"), _backend.Services.GetRequiredService<AdTrackingLog>().Hits.Single());
    }
}
