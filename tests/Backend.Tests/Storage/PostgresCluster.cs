using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace Backend.Tests.Storage;

/// <summary>
/// A throwaway PostgreSQL cluster in a temporary folder on a free loopback port, run by the "postgres" user when the
/// tests run as root (initdb refuses root), and stopped and deleted on dispose. A hot standby of it can be made.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private const string OsUser = "postgres";
    private readonly string _folder;

    private PostgresCluster(string folder, int port)
    {
        _folder = folder;
        Port = port;
    }

    public int Port { get; }
    public string ConnectionString(string database = "postgres") =>
        $"Host=127.0.0.1;Port={Port};Username={OsUser};Database={database};Maximum Pool Size=40";

    /// <summary>The folder of the server's programs, or none when PostgreSQL is not installed.</summary>
    public static string? Binaries { get; } = FindBinaries();

    public static PostgresCluster StartPrimary()
    {
        if (Binaries is null) throw new InvalidOperationException("PostgreSQL is not installed (apt-get install postgresql-15)");
        var cluster = new PostgresCluster(FreshFolder(), FreePort());
        Run("initdb", "-D", cluster.DataFolder, "-U", OsUser, "-A", "trust", "--no-sync", "-E", "UTF8");
        File.AppendAllText(Path.Combine(cluster.DataFolder, "pg_hba.conf"), "host replication all 127.0.0.1/32 trust\n");
        cluster.Start();
        return cluster;
    }

    /// <summary>A hot standby that streams from this cluster, made with pg_basebackup -R.</summary>
    public PostgresCluster StartStandby()
    {
        var standby = new PostgresCluster(FreshFolder(), FreePort());
        Run("pg_basebackup", "-h", "127.0.0.1", "-p", Port.ToString(), "-U", OsUser, "-D", standby.DataFolder, "-R", "-X", "stream");
        standby.Start();
        return standby;
    }

    public void Dispose()
    {
        try { Run("pg_ctl", "-D", DataFolder, "-m", "immediate", "-w", "stop"); }
        catch (InvalidOperationException) { }
        Directory.Delete(_folder, recursive: true);
    }

    private string DataFolder => Path.Combine(_folder, "data");

    private void Start() =>
        Run("pg_ctl", "-D", DataFolder, "-l", Path.Combine(_folder, "server.log"), "-w", "-t", "60",
            "-o", $"-p {Port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=200 -c shared_buffers=256MB", "start");

    private static string FreshFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolvo-pg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (Environment.IsPrivilegedProcess) Run("/bin/chown", OsUser, folder);
        return folder;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static void Run(string program, params string[] arguments)
    {
        var path = Path.IsPathRooted(program) ? program : Path.Combine(Binaries!, program);
        var start = Environment.IsPrivilegedProcess && !Path.IsPathRooted(program)
            ? new ProcessStartInfo("runuser", ["-u", OsUser, "--", path, .. arguments])
            : new ProcessStartInfo(path, arguments);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {errors}{output.Result}");
    }

    private static string? FindBinaries()
    {
        var versions = Directory.Exists("/usr/lib/postgresql") ? Directory.GetDirectories("/usr/lib/postgresql") : [];
        return versions.Select(v => Path.Combine(v, "bin")).Where(bin => File.Exists(Path.Combine(bin, "initdb"))).Order().LastOrDefault();
    }
}

/// <summary>
/// A test that needs PostgreSQL: skipped where it is not installed, except under CI, where the missing server fails
/// the test instead (it cannot start its cluster).
/// </summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (PostgresCluster.Binaries is null && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = "PostgreSQL is not installed (apt-get install postgresql-15)";
    }
}

/// <summary>One primary cluster for the tests of a class; each test makes its own database in it.</summary>
public sealed class PostgresFixture : IDisposable
{
    private readonly Lazy<PostgresCluster> _primary = new(PostgresCluster.StartPrimary);
    private int _databases;

    public PostgresCluster Primary => _primary.Value;

    /// <summary>The name of a new empty database in the primary.</summary>
    public string FreshDatabase()
    {
        var name = $"tracker{Interlocked.Increment(ref _databases)}";
        using var source = Npgsql.NpgsqlDataSource.Create(Primary.ConnectionString());
        using var command = source.CreateCommand($"CREATE DATABASE {name}");
        command.ExecuteNonQuery();
        return name;
    }

    public void Dispose()
    {
        if (_primary.IsValueCreated) _primary.Value.Dispose();
    }
}
