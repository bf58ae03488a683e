using System.Text.Json;

namespace TolvoSdk.Services;

/// <summary>
/// What a local service layer was asked to do: one log line per call, and the same call as a JSON line
/// in "ServiceCalls/&lt;file&gt;.jsonl" in the data folder, so a person can see what the game sent where.
/// </summary>
public sealed class ServiceJournal(string tag, string fileName)
{
    private static readonly object FileGate = new();

    public string Tag { get; } = tag;

    public void Write(string call, params (string Name, object? Value)[] fields)
    {
        var details = string.Join(", ", fields.Select(f => $"{f.Name}={f.Value}"));
        Log.Info(details.Length == 0 ? $"[{Tag}] {call}" : $"[{Tag}] {call} {details}");
        Append(call, fields);
    }

    private void Append(string call, (string Name, object? Value)[] fields)
    {
        var folder = Runtime.Current?.DataFolder;
        if (folder is null) return;
        var record = new Dictionary<string, object?>
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["service"] = Tag,
            ["call"] = call,
        };
        foreach (var (name, value) in fields) record[name] = value;
        var line = JsonSerializer.Serialize(record) + "\n";
        try
        {
            var directory = Path.Combine(folder, "ServiceCalls");
            lock (FileGate)
            {
                Directory.CreateDirectory(directory);
                File.AppendAllText(Path.Combine(directory, fileName + ".jsonl"), line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[{Tag}] Could not write the call journal: {e.Message}");
        }
    }
}
