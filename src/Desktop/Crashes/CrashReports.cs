using System.Globalization;
using System.Text;
using Desktop.Hosting;
using Engine;

namespace Desktop.Crashes;

/// <summary>
/// What the program does when an exception gets past everything: it writes a report into the data
/// folder (version, commit, seed, the input record if one was kept, the exception and the last log
/// lines), exits with <see cref="ExitCode"/>, and the next start says where the report is. Nothing is sent anywhere.
/// </summary>
public sealed class CrashReports(string dataFolder, RecentLog recentLog)
{
    public const int ExitCode = 4;
    public const string FolderName = "crash-reports";
    /// <summary>Holds the path of a report that no start has mentioned yet.</summary>
    private const string UnannouncedName = "unannounced";

    public int Seed { get; init; }
    public string? RecordPath { get; init; }

    private string Folder => Path.Combine(dataFolder, FolderName);

    /// <summary>Runs <paramref name="body"/>; an exception out of it becomes a report and the crash exit code.</summary>
    public int Guard(Func<int> body)
    {
        try
        {
            return body();
        }
        catch (Exception e)
        {
            Crashed(e);
            return ExitCode;
        }
    }

    /// <summary>An exception that ends another thread ends the program the same way.</summary>
    public void WatchOtherThreads() => AppDomain.CurrentDomain.UnhandledException += (_, e) =>
    {
        Crashed(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject.ToString()));
        Environment.Exit(ExitCode);
    };

    /// <summary>Logs, once, where the last crash's report is.</summary>
    public void AnnouncePending()
    {
        var marker = Path.Combine(Folder, UnannouncedName);
        try
        {
            if (!File.Exists(marker)) return;
            Log.Warning($"The last run crashed; its crash report is {File.ReadAllText(marker).Trim()}");
            File.Delete(marker);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The last run's crash report could not be looked up ({e.Message}).");
        }
    }

    private void Crashed(Exception exception)
    {
        Log.Exception(exception, "The program crashed");
        try
        {
            Directory.CreateDirectory(Folder);
            var path = Path.Combine(Folder, $"crash-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Environment.ProcessId}.txt");
            File.WriteAllText(path, Report(exception));
            File.WriteAllText(Path.Combine(Folder, UnannouncedName), path);
            Console.Error.WriteLine($"Desktop: the program crashed; the report is {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Desktop: the program crashed, and its report could not be written ({e.Message}).");
        }
    }

    private string Report(Exception exception)
    {
        var report = new StringBuilder()
            .AppendLine($"{Game.Scenes.TitleArt.GameName} crash report")
            .AppendLine($"time: {DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}")
            .AppendLine($"version: {ProductInfo.Version}")
            .AppendLine($"commit: {ProductInfo.Commit}")
            .AppendLine(CultureInfo.InvariantCulture, $"seed: {Seed}")
            .AppendLine($"input record: {RecordPath ?? "none (--record FILE keeps one)"}")
            .AppendLine()
            .AppendLine(exception.ToString())
            .AppendLine()
            .AppendLine($"last {RecentLog.Capacity} log lines:");
        foreach (var line in recentLog.Lines()) report.AppendLine(line);
        return report.ToString();
    }
}
