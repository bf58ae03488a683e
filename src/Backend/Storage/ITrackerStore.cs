using System.Data.Common;
using Backend.Parsing;

namespace Backend.Storage;

/// <summary>Where received tracker records are kept. Implementations are safe to call from many requests at once.</summary>
public interface ITrackerStore : IDisposable
{
    /// <summary>What the backend prints at start: the kind of store and where it is, with no password.</summary>
    string Description { get; }

    /// <summary>
    /// Stores a whole post in one transaction. Records already stored (a client's retry of a post whose reply was
    /// lost) are skipped; the result counts what was new.
    /// </summary>
    Task<StoredCounts> AddAsync(ParsedPost collection, DateTime receivedUtc);

    IReadOnlyList<StoredEvent> LatestEvents(int count);

    /// <summary>Every stored event, oldest first.</summary>
    IReadOnlyList<StoredEvent> AllEvents();

    IReadOnlyList<StoredRevenue> AllRevenues();

    long EventCount();

    /// <summary>
    /// A query on the read side (a replica when one is set): the dialect's {placeholders} in the SQL become the store's
    /// words, and each parameter is named @Name in it.
    /// </summary>
    IReadOnlyList<T> Read<T>(string sql, Func<DbDataReader, T> read, params (string Name, object Value)[] parameters);
}

public readonly record struct StoredCounts(int Events, int Revenues);

public sealed record StoredEvent(long CollectionId, string ReceivedAt, string EventTime, string Name, string Value, string Location);

public sealed record StoredRevenue(long CollectionId, string NetworkName, string Placement, string Revenue);
