using Microsoft.Data.Sqlite;

namespace Vantor.LocalServer;

// Reading beside the transactions: requests that only ask the tables, callers read ahead, and the log copied into the
// file, each on a connection of its own.
internal sealed partial class Store
{
    /// <summary>Copies what the log holds into the file as far as no reader needs it, while requests go on.</summary>
    private void Checkpoint()
    {
        lock (readingGate)
        {
            if (disposed)
                return;
            reading ??= OpenForReading();
            using var command = reading.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            try
            {
                command.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // A full disk, say: the log keeps the changes, and the next round tries again.
            }
        }
    }

    /// <summary>
    /// Runs work that only asks the tables on a connection of its own, which sees the store as the last transaction
    /// kept it; the work waits for no transaction, and none for it.
    /// </summary>
    public T Read<T>(GameServer server, Func<Transaction, T> work, string name)
    {
        var reader = TakeReader();
        try
        {
            // A deferred transaction takes no lock for writing: its first read fixes what it sees.
            using var snapshot = reader.BeginTransaction(deferred: true);
            var result = work(new Transaction(server, this, reader));
            Uses.TryAdd(name, new StoreUse(TimeSpan.Zero, TimeSpan.Zero, 0));
            return result;
        }
        finally
        {
            GiveBack(reader);
        }
    }

    /// <summary>
    /// Reads and parses a document found by one of its keys outside the transactions, on a read-only connection that no
    /// other request is using, for a transaction about to need it: that one takes it if the document has not changed
    /// meanwhile, and so spends less time holding the store.
    /// </summary>
    public ReadAhead? ReadAhead(Type type, string key)
    {
        const string Sql =
            "SELECT d.id, d.json FROM keys k JOIN documents d ON d.kind = k.kind AND d.id = k.id "
            + "WHERE k.kind = $0 AND k.key = $1";
        var reader = TakeReader();
        List<object[]> rows;
        try
        {
            rows = Rows(reader, Sql, type.Name, key);
        }
        finally
        {
            GiveBack(reader);
        }
        if (rows is not [[long id, string text]])
            return null;
        return new(type.Name, (int)id, text, Transaction.Parse(text, type));
    }

    /// <summary>
    /// Reads and parses, outside the transactions, the documents that <paramref name="find"/> names by asking the tables,
    /// all as one transaction kept them, for a transaction about to need them: it takes those that have not changed
    /// meanwhile.
    /// </summary>
    public List<ReadAhead> ReadAhead(GameServer server, Func<Transaction, IEnumerable<(Type Kind, int Id)>> find)
    {
        const string Sql = "SELECT json FROM documents WHERE kind = $0 AND id = $1";
        var reader = TakeReader();
        List<(Type Type, int Id, string Text)> found = [];
        try
        {
            using var snapshot = reader.BeginTransaction(deferred: true);
            foreach (var (type, id) in find(new Transaction(server, this, reader)).Distinct())
            {
                if (Rows(reader, Sql, type.Name, id) is [[string text]])
                    found.Add((type, id, text));
            }
        }
        finally
        {
            GiveBack(reader);
        }
        return
        [
            .. found.Select(read => new ReadAhead(
                read.Type.Name,
                read.Id,
                read.Text,
                Transaction.Parse(read.Text, read.Type)
            )),
        ];
    }

    // Requests that read beside the transactions each take a read-only connection that no other is using.
    private SqliteConnection TakeReader() =>
        readers.TryTake(out var idle) ? idle : OpenForReading(SqliteOpenMode.ReadOnly);

    // Beyond a few idle ones, each keeps files open for nothing.
    private void GiveBack(SqliteConnection reader)
    {
        lock (readingGate)
        {
            if (disposed || readers.Count >= IdleReadersKept)
                reader.Dispose();
            else
                readers.Add(reader);
        }
    }

    private SqliteConnection OpenForReading(SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        var opened = new SqliteConnection(
            new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Pooling = false,
                Mode = mode,
            }.ToString()
        );
        opened.Open();
        return opened;
    }
}
