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
