using Microsoft.Data.Sqlite;

namespace Backend.Storage;

/// <summary>
/// Copies the SQLite log into the database on a thread of its own, every 50 ms, so the writer seldom stops for it: a
/// copy made by the writer alone (SQLite's own, every 4,000 pages) held up every post waiting behind it for tens of
/// milliseconds. A passive checkpoint takes no lock the writer needs. It cannot catch up with a writer that never
/// pauses, so the writer's own copy stays: it finds only the last few pages left to copy, and lets the log start over.
/// </summary>
internal sealed class SqliteCheckpointer : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(50);
    private readonly SqliteConnection _connection;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stopped = new();

    public SqliteCheckpointer(SqliteConnection connection)
    {
        _connection = connection;
        _thread = new Thread(Run) { IsBackground = true, Name = "tracker-store-checkpoint" };
        _thread.Start();
    }

    public void Dispose()
    {
        _stopped.Set();
        _thread.Join();
        _connection.Dispose();
        _stopped.Dispose();
    }

    private void Run()
    {
        using var checkpoint = _connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        while (!_stopped.Wait(Interval))
        {
            try { checkpoint.ExecuteNonQuery(); }
            catch (SqliteException e)
            {
                // The next round tries again; the log only grows meanwhile, and nothing stored is at risk.
                Console.Error.WriteLine($"Backend: copying the SQLite log into the database failed ({e.Message}); trying again.");
            }
        }
    }
}
