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

    /// <summary>Damage met on reading, which is told once, as the start tells it.</summary>
    internal IOException Found(Exception cause)
    {
        var damage = Damaged(path, cause);
        damageFound.TrySetResult(damage);
        return damage;
    }

    /// <summary>Leaves the file as it is, for the player to put a copy back.</summary>
    private static IOException Damaged(string path, Exception? cause) =>
        new(
            $"The saved game is damaged, and Vantor cannot read it:\n{path}\n"
                + "It has been left as it is. Put back a copy of that file, or start with another --data-dir.",
            cause
        );

    /// <summary>SQLite finding its pages wrong, or a document whose saved text cannot be read.</summary>
    private static bool IsDamage(Exception e) =>
        e is UnreadableDocumentException or SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };
}

/// <summary>A saved document whose text does not read as its kind: the file has been damaged.</summary>
internal sealed class UnreadableDocumentException(Exception cause)
    : Exception("A saved document cannot be read.", cause);
