using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vantor.LocalServer;

/// <summary>
/// The SQLite file. Transactions run one at a time, so two requests can never spend the same stock. Beside the
/// documents lie the tables of the kinds that have <see cref="IndexedAttribute"/> properties.
/// </summary>
/// <remarks>
/// A request waits for the store without holding a thread, and requests are let in in the order they came: a thread
/// that blocked on it would be one the web server could not give to the next answer.
/// </remarks>
internal sealed partial class Store : IDisposable
{
    private const long SchemaVersion = 1;
    private const string Schema = """
        CREATE TABLE documents (kind TEXT NOT NULL, id INTEGER NOT NULL, json TEXT NOT NULL, PRIMARY KEY (kind, id));
        CREATE TABLE keys (kind TEXT NOT NULL, key TEXT NOT NULL, id INTEGER NOT NULL, PRIMARY KEY (kind, key));
        CREATE INDEX keys_by_document ON keys (kind, id);
        CREATE TABLE counters (name TEXT PRIMARY KEY, last INTEGER NOT NULL);
        """;

    private const int FirstBufferLength = 64 << 10;
    private const int IdleReadersKept = 8;
    private const int LongestKeptBuffer = 1 << 20;
    private const int LogPagesHeld = 4096;
    private const int LogBytesKept = 16 << 20;

    private readonly SemaphoreSlim gate = new(1, 1);
    private readonly BlockingCollection<Action> queued = [];
    private readonly Thread worker;
    private readonly SqliteConnection connection;
    private readonly HashSet<string> readyTables = [];
    private static readonly TimeSpan CheckpointPeriod = TimeSpan.FromSeconds(1);

    // What ChangesMade() said when the log was last begun again.
    private long changesWhenBegun = -1;

    private readonly Lock readingGate = new();
    private readonly string path;
    private readonly Timer? checkpoints;
    private SqliteConnection? reading;
    private readonly ConcurrentBag<SqliteConnection> readers = [];
    private bool disposed;
    private ArrayBufferWriter<byte> writing = new(FirstBufferLength);

    // Preparing a statement costs about as much as running a short one, and transactions run the same few over and
    // over: each is prepared once, by its text, and run again in whichever transaction runs now.
    private readonly Dictionary<string, SqliteCommand> prepared = [];
    private SqliteTransaction? running;

    /// <param name="path">The file.</param>
    /// <param name="saved">
    /// Whether a game has been saved in the file's folder before, so that an empty file is one that lost what it held.
    /// </param>
    /// <param name="readsWhole">
    /// Whether every document is read before anything is written, as requests read them, under the designs and clock
    /// of the caller's flow (see <see cref="ReadsWhole"/>).
    /// </param>
    public Store(string path, bool saved = false, bool readsWhole = false)
        : this(path, CheckpointPeriod, saved, readsWhole) { }

    /// <param name="path">The file.</param>
    /// <param name="checkpointPeriod">How often the log is copied into the file, beside the requests.</param>
    /// <param name="saved">
    /// Whether a game has been saved in the file's folder before, so that an empty file is one that lost what it held.
    /// </param>
    /// <param name="readsWhole">Whether every document is read before anything is written.</param>
    internal Store(string path, TimeSpan checkpointPeriod, bool saved = false, bool readsWhole = false)
    {
        this.path = path;
        RequireFound(path, saved);
        if (HasStrangeJournal(path))
            throw Damaged(path, cause: null);
        connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        // Until the file has been found sound, closing must not copy its log into it, which could be another file's.
        CopyLogOnClose(false);
        try
        {
            PrivateFile.Restrict(path);
            var version = (long)Scalar("PRAGMA user_version")!;
            if (version == 0 && (long)Scalar("SELECT count(*) FROM sqlite_master")! > 0)
                throw Damaged(path, cause: null);
            if (version > SchemaVersion)
                throw new IOException($"{path} was saved by a newer version of Vantor.");
            if (
                !IsSound(connection)
                || version != 0
                    && (
                        !HasOwnLayout(connection)
                        || NamesLostDocuments(connection)
                        || HasCounterBehind(connection)
                        || readsWhole && !ReadsWhole(connection)
                    )
            )
                throw Damaged(path, cause: null);
            Scalar("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
            if (version == 0)
                Scalar($"BEGIN; {Schema} PRAGMA user_version = {SchemaVersion}; COMMIT");
            Scalar(TablesSchema);
        }
        // A file that SQLite cannot take for one of its own, such as one of a newer format, is damaged too.
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException
                || IsDamage(e)
                || e is SqliteException { SqliteErrorCode: SqliteError }
            )
        {
            connection.Dispose();
            if (e is UnauthorizedAccessException)
                throw;
            throw e as IOException ?? Damaged(path, e);
        }
        CopyLogOnClose(true);
        // Copying the log into the file, as SQLite does now and then in the commit that fills it, would hold the store
        // for as long; so it is done beside the requests instead. Under writes back to back that never catches the
        // log whole, and a log that is never begun again grows for ever: once it holds so many pages, the commit
        // copies the rest itself, and the next begins it again, cut back to a bound.
        Scalar($"PRAGMA wal_autocheckpoint = {LogPagesHeld}; PRAGMA journal_size_limit = {LogBytesKept}");
        checkpoints = new(_ => KeepLog(), null, checkpointPeriod, checkpointPeriod);
        worker = new(Work) { IsBackground = true, Name = "Store" };
        worker.Start();
    }

    /// <summary>
    /// Refuses a folder in the file's place, a missing or empty file where a game was saved, and a file that does not
    /// begin as SQLite's own: SQLite takes each for a new one, and the first start on a folder leaves its schema in it
    /// at once.
    /// </summary>
    /// <exception cref="IOException">The file has been lost.</exception>
    internal static void RequireFound(string path, bool saved)
    {
        if (
            Directory.Exists(path)
            || saved && new FileInfo(path) is { Exists: false } or { Length: 0 }
            || IsForeign(path)
        )
            throw Damaged(path, cause: null);
    }

    private void CopyLogOnClose(bool copies) =>
        raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, copies ? 0 : 1, out _);

    /// <summary>
    /// The buffer that a transaction writes its documents through: one at a time holds the store, so they share it,
    /// unless a document of megabytes has made it long.
    /// </summary>
    internal ArrayBufferWriter<byte> WritingBuffer()
    {
        if (writing.Capacity > LongestKeptBuffer)
            writing = new(FirstBufferLength);
        writing.ResetWrittenCount();
        return writing;
    }

    /// <summary>By the names that transactions were given, the longest that one held the store and the most it read.</summary>
    public ConcurrentDictionary<string, StoreUse> Uses { get; } = [];

    /// <summary>The longest hold of each second lately, apart from those that readied code.</summary>
    public HoldsBySecond Seconds { get; } = new();

    /// <summary>Waits for the store on this thread, and holds it until the answer is disposed.</summary>
    public IDisposable Hold()
    {
        gate.Wait();
        return new Held(gate);
    }

    /// <summary>
    /// Runs work that holds the store on the store's own thread, after the work queued before it. Queued work follows
    /// on at once, rather than waiting for a thread of the pool that is busy with the next requests as they come.
    /// </summary>
    public Task<T> Queue<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        queued.Add(() =>
        {
            try
            {
                using (Hold())
                    done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    private void Work()
    {
        foreach (var work in queued.GetConsumingEnumerable())
            work();
    }

    /// <summary>Runs a transaction on the store, which the caller holds.</summary>
    public T Transact<T>(
        GameServer server,
        Func<Transaction, T> work,
        string name,
        IEnumerable<ReadAhead>? early = null
    )
    {
        RequireSound();
        var start = Stopwatch.GetTimestamp();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var transaction = new Transaction(server, this, early);
        try
        {
            using var scope = connection.BeginTransaction();
            running = scope;
            var result = work(transaction);
            transaction.WriteChanges();
            scope.Commit();
            running = null;
            transaction.RaiseCommitted();
            return result;
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw Found(e);
        }
        finally
        {
            running = null;
            var (held, read) = (Stopwatch.GetElapsedTime(start), transaction.DocumentsRead);
            // Code is compiled on the thread that first runs it, while that holds the store.
            var readied = JitInfo.GetCompiledMethodCount(currentThread: true) != compiled;
            // The first of a name readies its code too.
            if (!readied && Uses.ContainsKey(name))
                Seconds.Note(HoldsBySecond.Now, held, name);
            Uses.AddOrUpdate(
                name,
                new StoreUse(held, TimeSpan.Zero, read),
                (_, known) =>
                    known with
                    {
                        Readying = readied ? Max(known.Readying, held) : known.Readying,
                        Longest = readied ? known.Longest : Max(known.Longest, held),
                        MostRead = Math.Max(known.MostRead, read),
                    }
            );
        }
    }

    private static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;

    public void Dispose()
    {
        // What is queued already is carried out first.
        queued.CompleteAdding();
        worker.Join();
        // No copying of the log starts after this, so none finds the store's connection closed.
        lock (readingGate)
        {
            disposed = true;
            reading?.Dispose();
            while (readers.TryTake(out var reader))
                reader.Dispose();
        }
        checkpoints?.Dispose();
        using (Hold())
        {
            foreach (var command in prepared.Values)
                command.Dispose();
            connection.Dispose();
        }
    }
}

/// <summary>
/// The longest that a transaction of one name held the store while it readied code (the first of the name, and any
/// during which the store's thread compiled code that had not run before), the longest that one of the others did, and
/// the most documents that one of them all read.
/// </summary>
public sealed record StoreUse(TimeSpan Readying, TimeSpan Longest, int MostRead);

/// <summary>The store held by one caller until this is disposed.</summary>
internal sealed class Held(SemaphoreSlim gate) : IDisposable
{
    private int released;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref released, 1) == 0)
            gate.Release();
    }
}

/// <summary>A document read and parsed outside the transactions, as it was saved then (in UTF-8).</summary>
internal sealed record ReadAhead(string Kind, int Id, byte[] Saved, Document Document);
