using Backend.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Backend.Hosting;

/// <summary>What the backend says when it has started: where it listens, where it keeps what, and what to give the game.</summary>
public static class StartupBanner
{
    public static IEnumerable<string> Lines(IServiceProvider services, BackendOptions options)
    {
        var addresses = services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];
        var forGame = addresses.Select(ForTheGame).FirstOrDefault() ?? "";
        yield return $"Backend: listening on {string.Join(", ", addresses)}";
        yield return $"Backend: tracker records in {services.GetRequiredService<ITrackerStore>().Description}";
        yield return $"Backend: files in {options.DataFolder} (remote-config.json, ads.json, ads/)";
        yield return $"Backend: start the game with --backend {forGame}; the dashboard is {forGame}/, and {forGame}{Endpoints.IndexPage.Path} lists what is served";
    }

    /// <summary>An address the game on this machine can reach: a listen-on-all host becomes 127.0.0.1.</summary>
    private static string ForTheGame(string address)
    {
        var uri = new Uri(address.Replace("://+", "://0.0.0.0").Replace("://*", "://0.0.0.0"));
        var host = uri.Host is "0.0.0.0" or "[::]" ? "127.0.0.1" : uri.Host;
        return $"{uri.Scheme}://{host}:{uri.Port}";
    }
}
