using Backend.Hosting;

// dotnet run --project src/Backend -- --urls http://127.0.0.1:5080 --data-dir DIR [--country XX]
var app = BackendServer.Build(BackendOptions.FromArguments(args), args);
app.Run();
