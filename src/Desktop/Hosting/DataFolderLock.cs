using System.Globalization;

namespace Desktop.Hosting;

/// <summary>
/// The one process that plays on a data folder: it creates the folder and holds an exclusive lock on a file
/// in it while it runs, so a second copy of the game cannot write over the first one's progress. The
/// system drops the lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = "game.lock";
    /// <summary>The holder's process id, beside the lock: a locked file cannot be read by another process.</summary>
    public const string HolderFileName = "game.lock.pid";

    // What the runtime reports when another process holds the file's lock: a sharing violation on
    // Windows, the lock call's "would block" (EAGAIN) on Linux and on macOS.
    private static readonly int[] HeldElsewhere = [unchecked((int)0x80070020), 11, 35];

    private readonly FileStream _lockFile;

    private DataFolderLock(FileStream lockFile) => _lockFile = lockFile;

    /// <summary>Takes the folder, or says in one sentence why it cannot be used.</summary>
    public static DataFolderLock? TryTake(string folder, out string error)
    {
        error = "";
        if (Path.Exists(folder) && !Directory.Exists(folder))
        {
            error = $"the data folder {folder} is a file, not a folder";
            return null;
        }
        FileStream file;
        try
        {
            Directory.CreateDirectory(folder);
            file = new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            error = $"the data folder {folder} is in use by {Holder(folder)}; only one copy of the game can play on it at a time";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = $"the data folder {folder} cannot be created or written ({e.Message.TrimEnd('.')})";
            return null;
        }
        try
        {
            File.WriteAllText(Path.Combine(folder, HolderFileName), Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the second copy's message needs it.
            Engine.Log.Warning($"[Desktop] Could not note this process beside the data folder's lock: {e.Message}");
        }
        return new DataFolderLock(file);
    }

    private static string Holder(string folder)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(folder, HolderFileName)).Trim();
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) return $"process {pid}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return "another process";
    }

    public void Dispose() => _lockFile.Dispose();
}
