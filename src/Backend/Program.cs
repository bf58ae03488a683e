using Backend.Hosting;

// dotnet run --project src/Backend -- --urls http://127.0.0.1:5080 --data-dir DIR [--country XX] [--store PG] [--read-store PG]
var options = BackendOptions.FromArguments(args);
var app = BackendServer.Build(options, args);
await app.StartAsync();
foreach (var line in StartupBanner.Lines(app.Services, options)) Console.WriteLine(line);
await app.WaitForShutdownAsync();
