using Backend.Faults;
using Backend.Hosting;
using Backend.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Backend.Tests;

/// <summary>The backend running in this process on a free 127.0.0.1 port, with its own data folder.</summary>
public sealed class BackendRig : IDisposable
{
    private readonly WebApplication _app;

    /// <param name="adsJson">The ad service's list of ads ("ads.json" in its data folder); none leaves the default set.</param>
    /// <param name="adFiles">A folder of ad clips made earlier, copied in so that the service need not make them again.</param>
    /// <param name="store">A PostgreSQL connection string; none keeps the records in SQLite in the data folder.</param>
    /// <param name="dataFolder">A data folder made before (deleted with the rig); none makes a fresh one.</param>
    public BackendRig(string countryCode = "", string? adsJson = null, string? adFiles = null, string? store = null, string? readStore = null,
        string? dataFolder = null, string? dashboardToken = null)
    {
        Folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "tolvo-backend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "ads"));
        if (adsJson is not null) File.WriteAllText(Path.Combine(Folder, Backend.Ads.AdCatalog.FileName), adsJson);
        if (adFiles is not null)
            foreach (var file in Directory.GetFiles(adFiles)) File.Copy(file, Path.Combine(Folder, "ads", Path.GetFileName(file)));
        (_app, BaseUrl) = BackendServer.StartOnLoopbackAsync(new BackendOptions { DataFolder = Folder, CountryCode = countryCode, StoreConnection = store, ReadStoreConnection = readStore, DashboardToken = dashboardToken }).GetAwaiter().GetResult();
        // The first ad request waits while ffmpeg makes the clips, which a busy machine slows down: the limit only ends a hang.
        Http = new HttpClient { BaseAddress = new Uri(BaseUrl), Timeout = TimeSpan.FromMinutes(3) };
    }

    public string Folder { get; }
    public string BaseUrl { get; }
    public HttpClient Http { get; }
    public ITrackerStore Store => _app.Services.GetRequiredService<ITrackerStore>();
    public FaultInjector Faults => _app.Services.GetRequiredService<FaultInjector>();
    public IServiceProvider Services => _app.Services;

    public List<string> EventNames() => Store.AllEvents().Select(e => e.Name).ToList();

    public void Dispose()
    {
        Http.Dispose();
        _app.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)_app).Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
