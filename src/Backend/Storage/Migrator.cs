/*
 * Brings a database up to date by running the entries of Schema.Migrations it has not yet
 * recorded. Apply reads the stored version, then runs and records each later step through Execute,
 * which ties every command to the one transaction. An exception before the commit leaves neither
 * schema changes nor version rows behind.
 */
using System.Data.Common;
using System.Globalization;

namespace Backend.Storage;

/// <summary>Brings a database to the newest schema in one transaction; the caller's lock keeps two starting backends from both doing it.</summary>
public static class Migrator
{
    public static void Apply(DbConnection connection, SqlDialect dialect, string? lockStatement = null)
    {
        using var transaction = connection.BeginTransaction();
        // Must come before the version is read: with PostgreSQL's advisory lock, a second backend
        // waits here, then sees the version the first one committed.
        if (lockStatement is not null) Execute(connection, transaction, lockStatement);
        Execute(connection, transaction, Schema.VersionTable);
        using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = Schema.CurrentVersion;
        var version = Convert.ToInt32(read.ExecuteScalar(), CultureInfo.InvariantCulture);
        // The version counts applied steps, so it is also the index of the next: at 2 of 4,
        // indexes 2 and 3 run and record 3 and 4. Inserting or reordering entries would break
        // this.
        for (var step = version; step < Schema.Migrations.Count; step++)
        {
            var sql = Schema.Migrations[step].For(dialect);
            // An empty step, such as the embedded store's third, runs nothing but is still
            // recorded, keeping the numbering equal in both dialects.
            if (sql.Length > 0) Execute(connection, transaction, dialect.Render(sql));
            Execute(connection, transaction, Schema.RecordVersion, ("version", step + 1));
        }
        transaction.Commit();
    }

    private static void Execute(DbConnection connection, DbTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        command.ExecuteNonQuery();
    }
}
