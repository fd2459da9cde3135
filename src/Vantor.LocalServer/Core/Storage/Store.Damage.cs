using Microsoft.Data.Sqlite;

namespace Vantor.LocalServer;

// Telling a damaged file: at the start, before anything is written to it, and on reading after.
internal sealed partial class Store
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // The file's header: its first bytes, and the version that it gives for reading and writing a file with a log.
    private const int HeaderBytes = 100;
    private const byte LoggedVersion = 2;
    private static ReadOnlySpan<byte> SqliteMark => "SQLite format 3\0"u8;
    private static ReadOnlySpan<byte> JournalMark => [0xd9, 0xd5, 0x05, 0xf9, 0x20, 0xa1, 0x63, 0xd7];

    private readonly TaskCompletionSource<IOException> damageFound = new(
        TaskCreationOptions.RunContinuationsAsynchronously
    );

    /// <summary>
    /// A rollback journal beside a file that keeps a log instead, as this one always has: SQLite would copy its pages into
    /// the file, and they can only be another file's. A file of one page may be one whose first start was cut short as
    /// it turned to a log, which SQLite mends that way.
    /// </summary>
    private static bool HasStrangeJournal(string path)
    {
        var journal = path + "-journal";
        if (!File.Exists(journal) || new FileInfo(path) is not { Exists: true } file)
            return false;
        // What does not begin as a journal, SQLite leaves alone.
        Span<byte> begins = stackalloc byte[JournalMark.Length];
        using (var read = File.OpenRead(journal))
            if (
                read.ReadAtLeast(begins, begins.Length, throwOnEndOfStream: false) < begins.Length
                || !begins.SequenceEqual(JournalMark)
            )
                return false;
        Span<byte> header = stackalloc byte[HeaderBytes];
        using (var read = file.OpenRead())
            if (read.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes)
                return false;
        var pageBytes = (header[16] << 8 | header[17]) is 1 ? 65_536 : header[16] << 8 | header[17];
        return header[18] == LoggedVersion && header[19] == LoggedVersion && file.Length > pageBytes;
    }

    /// <summary>
    /// Whether a file that holds anything does not begin with SQLite's header, as one cut to its first bytes or of
    /// another kind altogether: SQLite takes a file shorter than its header for an empty one.
    /// </summary>
    private static bool IsForeign(string path)
    {
        if (new FileInfo(path) is not { Exists: true, Length: > 0 } file)
            return false;
        Span<byte> header = stackalloc byte[HeaderBytes];
        using var read = file.OpenRead();
        return read.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes
            || !header[..SqliteMark.Length].SequenceEqual(SqliteMark);
    }

    /// <summary>
    /// The damage that a request met after the start, once: the file is then left as it is, and every request after
    /// it is refused with the same words, so that whoever runs the server can stop it and put back a copy.
    /// </summary>
    public Task<IOException> Damage => damageFound.Task;

    /// <summary>Refuses work on a file that is known to be damaged, which could only make it worse.</summary>
    internal void RequireSound()
    {
        if (damageFound.Task.IsCompleted)
            throw Damaged(path, damageFound.Task.Result.InnerException);
    }

    /// <summary>
    /// Whether SQLite finds the file's pages and their indexes as it wrote them. Reading a record does not show all of
    /// it: an index that has lost a key answers as if the record were not there, and then finds it twice.
    /// </summary>
    private static bool IsSound(SqliteConnection on)
    {
        try
        {
            return Rows(on, "PRAGMA integrity_check(1)") is [["ok"]];
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return false;
        }
    }

    /// <summary>
    /// Whether the file's own tables are as every version of the game has made them: no request can read or write one
    /// with other columns or keys, and each would fail on it for ever. The list of built tables came later, and a file
    /// saved before it has none.
    /// </summary>
    private static bool HasOwnLayout(SqliteConnection on)
    {
        var wanted = $"{Schema};{TablesSchema.Replace("IF NOT EXISTS ", "")}"
            .Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .ToDictionary(statement => statement.Split(' ')[2]);
        var made = Rows(on, "SELECT name, sql FROM sqlite_master WHERE type IN ('table', 'index')")
            .Where(row => wanted.ContainsKey((string)row[0]))
            .ToDictionary(row => (string)row[0], row => row[1] as string);
        return wanted.All(statement =>
            made.TryGetValue(statement.Key, out var sql)
                ? sql == statement.Value
                : statement.Value.StartsWith("CREATE TABLE tables ", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// Whether a key, or a row of a kind's table, names a document that is not there. SQLite's own check passes such a
    /// file, but a sign-in then finds no captain under the key and cannot add one under it either, on every try.
    /// </summary>
    private static bool NamesLostDocuments(SqliteConnection on)
    {
        const string Lost = "NOT EXISTS (SELECT 1 FROM documents WHERE documents.kind = $0 AND documents.id = kept.id)";
        if (
            Rows(on, $"SELECT EXISTS (SELECT 1 FROM keys AS kept WHERE {Lost.Replace("$0", "kept.kind")})")
            is not [[0L]]
        )
            return true;
        // A file saved before there were kinds' tables has none to look at.
        if (Rows(on, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'tables'") is [[0L]])
            return false;
        var built = Rows(
            on,
            "SELECT kind FROM tables WHERE kind IN (SELECT name FROM sqlite_master WHERE type = 'table')"
        );
        foreach (var kind in built.Select(row => (string)row[0]))
        {
            var table = $"\"{kind.Replace("\"", "\"\"")}\"";
            if (Rows(on, $"SELECT EXISTS (SELECT 1 FROM {table} AS kept WHERE {Lost})", kind) is not [[0L]])
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a kind's counter is behind the ids that it has given: the next document of the kind would be given the
    /// id of one that is there, and take its place without a word.
    /// </summary>
    private static bool HasCounterBehind(SqliteConnection on) =>
        Rows(
            on,
            "SELECT EXISTS (SELECT 1 FROM counters AS c WHERE c.last < (SELECT max(id) FROM documents WHERE kind = c.name))"
        )
            is not [[0L]];

    /// <summary>
    /// Whether every document reads as requests read it, before anything is written: its text, what it keeps as text
    /// of its own, the designs it names, the ids that its counters have given, the keys that the file gives it, and
    /// the documents that it names; and whether the kinds' tables keep texts that read, and the kinds that are never
    /// removed hold every document that their counters have given. What a request would meet later, after the
    /// sign-ins before it had written to the file, the start meets first.
    /// </summary>
    /// <exception cref="UnreadableDocumentException">A document does not read.</exception>
    private static bool ReadsWhole(SqliteConnection on)
    {
        var kinds = typeof(Document)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Document)) && !type.IsAbstract)
            .ToDictionary(type => type.Name);
        var given = Rows(on, "SELECT name, last FROM counters")
            .ToDictionary(row => (string)row[0], row => (long)row[1]);
        var saved = Rows(on, "SELECT kind, id FROM documents")
            .Select(row => ((string)row[0], (int)(long)row[1]))
            .ToHashSet();
        var keys = Rows(on, "SELECT kind, key, id FROM keys")
            .ToDictionary(row => ((string)row[0], (string)row[1]), row => (int)(long)row[2]);
        var keysOf = keys.ToLookup(entry => (entry.Key.Item1, entry.Value), entry => entry.Key.Item2);

        using var command = on.CreateCommand();
        command.CommandText = "SELECT kind, id, CAST(json AS BLOB) FROM documents";
        using var rows = command.ExecuteReader();
        while (rows.Read())
        {
            var (kind, id) = (rows.GetString(0), rows.GetInt32(1));
            if (!kinds.TryGetValue(kind, out var type))
                continue;
            var document = Transaction.Parse((byte[])rows.GetValue(2), type);
            if (
                !document.IsWhole
                || document.HasCountedId && id > given.GetValueOrDefault(kind)
                || document.Counted().Any(counted => counted.Highest > given.GetValueOrDefault(counted.Counter))
            )
                return false;
            // A key that the file gives it and it does not claim, or one that it claims and the file gives another.
            var claimed = document.Keys().ToHashSet();
            if (
                keysOf[(kind, id)].Any(key => !claimed.Contains(key))
                || claimed.Any(key => keys.TryGetValue((kind, key), out var other) && other != id)
            )
                return false;
            if (document.ReadWhole().Any(named => !saved.Contains((named.Kind.Name, named.Id))))
                return false;
        }
        foreach (var type in kinds.Values.Where(type => type.IsDefined(typeof(NeverRemovedAttribute), false)))
        {
            var held = saved.Count(document => document.Item1 == type.Name);
            if (held < given.GetValueOrDefault(type.Name))
                return false;
        }
        return KeepsReadableTexts(on);
    }

    /// <summary>Whether the texts that the kinds' tables keep, as this version makes them, read as XML.</summary>
    /// <exception cref="UnreadableDocumentException">A kept text does not read.</exception>
    private static bool KeepsReadableTexts(SqliteConnection on)
    {
        // A file saved before there were kinds' tables has none to look at; a table made otherwise is made anew.
        if (Rows(on, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'tables'") is [[0L]])
            return true;
        const string Built =
            "SELECT columns FROM tables WHERE kind = $0 AND EXISTS (SELECT 1 FROM sqlite_master WHERE name = $0 AND sql = $1)";
        foreach (var table in IndexTable.OfServer)
        {
            var kept = table.Columns.Where(column => column.IsDefined(typeof(KeptAttribute), false)).ToList();
            if (kept.Count == 0 || Rows(on, Built, table.Kind, table.TableSchema) is not [[string columns]])
                continue;
            if (columns != ColumnsOf(table))
                continue;
            foreach (var column in kept)
            {
                foreach (
                    var row in Rows(on, $"SELECT {column.Name} FROM \"{table.Kind}\" WHERE {column.Name} IS NOT NULL")
                )
                    Transaction.ParseKept((string)row[0]);
            }
        }
        return true;
    }

    /// <summary>Damage met on reading, which is told once, as the start tells it.</summary>
    internal IOException Found(Exception cause)
    {
        var damage = Damaged(path, cause);
        damageFound.TrySetResult(damage);
        return damage;
    }

    private static IOException Damaged(string path, Exception? cause) => SavedGame.Damaged(path, cause);

    /// <summary>SQLite finding its pages wrong, or a document whose saved text cannot be read.</summary>
    private static bool IsDamage(Exception e) =>
        e is UnreadableDocumentException or SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };
}

/// <summary>A saved document whose text does not read as its kind: the file has been damaged.</summary>
internal sealed class UnreadableDocumentException(Exception cause)
    : Exception("A saved document cannot be read.", cause);
