using Backend.Ads;
using Backend.Dashboard;
using Backend.Endpoints;
using Backend.Faults;
using Backend.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Backend.Hosting;

/// <summary>Builds the backend's web application; the program and the tests (on 127.0.0.1:0) start it the same way.</summary>
public static class BackendServer
{
    public static WebApplication Build(BackendOptions options, string[]? args = null)
    {
        Directory.CreateDirectory(options.DataFolder);
        RemoteConfigEndpoints.WriteDefaultsWhenMissing(options.RemoteConfigPath);
        var builder = WebApplication.CreateSlimBuilder(args ?? []);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // The largest body any endpoint takes; Kestrel refuses a longer one before it is read.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = TrackerEndpoints.MaxCollectionBytes);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(_ => TrackerStores.Open(options));
        builder.Services.AddSingleton<FaultInjector>();
        builder.Services.AddSingleton(_ => new AdCatalog(options.DataFolder));
        builder.Services.AddSingleton<AdClipMaker>();
        builder.Services.AddSingleton<AdTrackingLog>();
        builder.Services.AddDashboard(options);
        var app = builder.Build();
        // The store migrates its schema now, and the ads' clips are made in the background from the start, not at the first request.
        app.Services.GetRequiredService<ITrackerStore>();
        app.Services.GetRequiredService<AdClipMaker>();
        app.UseMiddleware<FaultMiddleware>();
        AdminEndpoints.Map(app);
        TrackerEndpoints.Map(app);
        LocationEndpoints.Map(app);
        RemoteConfigEndpoints.Map(app);
        StoreEndpoints.Map(app);
        AdEndpoints.Map(app);
        CrossPromotionEndpoints.Map(app);
        EventsPage.Map(app);
        IndexPage.Map(app);
        app.MapDashboard();
        return app;
    }

    /// <summary>Starts a backend on a free loopback port and returns it with its base address.</summary>
    public static async Task<(WebApplication App, string BaseUrl)> StartOnLoopbackAsync(BackendOptions options)
    {
        var app = Build(options);
        app.Urls.Add("http://127.0.0.1:0");
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return (app, address.TrimEnd('/'));
    }
}
