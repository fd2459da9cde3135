using System.Data;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vantor.LocalServer;

// Reading beside the transactions: requests that only ask the tables, callers read ahead, and the log copied into the
// file, each on a connection of its own.
internal sealed partial class Store
{
    /// <summary>
    /// Copies what the log holds into the file as far as no reader needs it, while requests go on; and once it has all
    /// been copied, begins the log again while no request holds the store.
    /// </summary>
    internal void KeepLog()
    {
        long changes;
        bool copiedAll;
        lock (readingGate)
        {
            // The store's connection stays open until this is set. Nothing written since the log was last begun
            // again is nothing to copy.
            if (disposed || (changes = ChangesMade()) == changesWhenBegun)
                return;
            try
            {
                reading ??= OpenForReading();
                // Whether it was kept from copying, the frames in the log, and those copied.
                copiedAll =
                    Rows(reading, "PRAGMA wal_checkpoint(PASSIVE)") is [[0L, long logged, long copied]]
                    && logged > 0
                    && copied == logged;
            }
            catch (SqliteException)
            {
                // A full disk, say: the log keeps the changes, and the next round tries again.
                return;
            }
        }
        if (copiedAll)
            BeginLogAgain(changes);
    }

    /// <summary>
    /// The first commit after the whole log has been copied into the file begins the log again from its start, and
    /// waits for the disk to take the log's new header before it goes on; a request's commit would hold the store
    /// for that. So it is done here, with a write that changes nothing, unless a request holds the store or waits
    /// for it, or has written since the log was copied: then the next commit does it, as it would otherwise.
    /// </summary>
    private void BeginLogAgain(long copiedChanges)
    {
        if (queued.Count > 0 || !gate.Wait(0))
            return;
        try
        {
            if (connection.State == ConnectionState.Open && ChangesMade() == copiedChanges)
            {
                Scalar($"PRAGMA user_version = {SchemaVersion}");
                changesWhenBegun = copiedChanges;
            }
        }
        catch (SqliteException)
        {
            // The next commit begins it, as it would have.
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>The rows that the store's own connection has written since it was opened.</summary>
    private long ChangesMade() => raw.sqlite3_total_changes(connection.Handle);

    /// <summary>
    /// Runs work that only asks the tables on a connection of its own, which sees the store as the last transaction
    /// kept it; the work waits for no transaction, and none for it.
    /// </summary>
    public T Read<T>(GameServer server, Func<Transaction, T> work, string name)
    {
        RequireSound();
        var reader = TakeReader();
        try
        {
            // A deferred transaction takes no lock for writing: its first read fixes what it sees.
            using var snapshot = reader.BeginTransaction(deferred: true);
            var result = work(new Transaction(server, this, reader));
            Uses.TryAdd(name, new StoreUse(TimeSpan.Zero, TimeSpan.Zero, 0));
            return result;
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw Found(e);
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
            "SELECT d.id, CAST(d.json AS BLOB) FROM keys k JOIN documents d ON d.kind = k.kind AND d.id = k.id "
            + "WHERE k.kind = $0 AND k.key = $1";
        RequireSound();
        var reader = TakeReader();
        List<object[]> rows;
        try
        {
            rows = Rows(reader, Sql, type.Name, key);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            throw Found(e);
        }
        finally
        {
            GiveBack(reader);
        }
        if (rows is not [[long id, byte[] text]])
            return null;
        try
        {
            return new(type.Name, (int)id, text, Transaction.Parse(text, type));
        }
        catch (UnreadableDocumentException e)
        {
            throw Found(e);
        }
    }

    /// <summary>
    /// Reads and parses, outside the transactions, the documents that <paramref name="find"/> names by asking the tables,
    /// all as one transaction kept them, for a transaction about to need them: it takes those that have not changed
    /// meanwhile.
    /// </summary>
    public List<ReadAhead> ReadAhead(GameServer server, Func<Transaction, IEnumerable<(Type Kind, int Id)>> find)
    {
        RequireSound();
        var reader = TakeReader();
        List<(Type Type, int Id, byte[] Text)> found = [];
        try
        {
            using var snapshot = reader.BeginTransaction(deferred: true);
            foreach (var (type, id) in find(new Transaction(server, this, reader)).Distinct())
            {
                if (Rows(reader, Transaction.StoredSql, type.Name, id) is [[byte[] text]])
                    found.Add((type, id, text));
            }
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw Found(e);
        }
        finally
        {
            GiveBack(reader);
        }
        try
        {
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
        catch (UnreadableDocumentException e)
        {
            throw Found(e);
        }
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
