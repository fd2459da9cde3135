using Microsoft.Data.Sqlite;

namespace Vantor.LocalServer;

/// <summary>The SQLite file. Transactions run one at a time, so two requests can never spend the same stock.</summary>
internal sealed class Store : IDisposable
{
    private const long SchemaVersion = 1;
    private const string Schema = """
        CREATE TABLE documents (kind TEXT NOT NULL, id INTEGER NOT NULL, json TEXT NOT NULL, PRIMARY KEY (kind, id));
        CREATE TABLE keys (kind TEXT NOT NULL, key TEXT NOT NULL, id INTEGER NOT NULL, PRIMARY KEY (kind, key));
        CREATE INDEX keys_by_document ON keys (kind, id);
        CREATE TABLE counters (name TEXT PRIMARY KEY, last INTEGER NOT NULL);
        """;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Lock gate = new();
    private readonly SqliteConnection connection;

    public Store(string path)
    {
        connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        PrivateFile.Restrict(path);
        long version;
        try
        {
            Scalar("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
            version = (long)Scalar("PRAGMA user_version")!;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            throw Damaged(path, e);
        }
        if (version == 0)
            Scalar($"BEGIN; {Schema} PRAGMA user_version = {SchemaVersion}; COMMIT");
        else if (version > SchemaVersion)
            throw new IOException($"{path} was saved by a newer version of Vantor.");
    }

    public T Transact<T>(GameServer server, Func<Transaction, T> work)
    {
        lock (gate)
        {
            using var scope = connection.BeginTransaction();
            var transaction = new Transaction(server, this);
            var result = work(transaction);
            transaction.WriteChanges();
            scope.Commit();
            transaction.RaiseCommitted();
            return result;
        }
    }

    /// <summary>Runs SQL whose parameters are named $0, $1 and so on, and answers the first column.</summary>
    public List<object> Column(string sql, params object[] values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"${index}", value);

        using var rows = command.ExecuteReader();
        List<object> column = [];
        while (rows.Read())
            column.Add(rows.GetValue(0));
        return column;
    }

    public object? Scalar(string sql, params object[] values) => Column(sql, values).FirstOrDefault();

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }

    /// <summary>Leaves the file as it is, for the player to put a copy back.</summary>
    private IOException Damaged(string path, SqliteException cause)
    {
        connection.Dispose();
        return new(
            $"The saved game is damaged, and Vantor cannot read it:\n{path}\n"
                + "It has been left as it is. Put back a copy of that file, or start with another --data-dir.",
            cause
        );
    }
}
