using System.Buffers;
using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Xml;
using Microsoft.Data.Sqlite;

namespace Vantor.LocalServer;

/// <summary>One request's view of the store. Change a document that it gave out, and the change is saved at the end.</summary>
public sealed class Transaction
{
    // What a document never holds as null, a damaged text must not give it either, or the request that reads it fails
    // on it later, and every request after it too.
    private static readonly JsonSerializerOptions Json = new()
    {
        IgnoreReadOnlyProperties = true,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter(), new WireRecordConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RefuseNullMembers } },
    };

    private const int SqliteConstraint = 19;

    private static readonly JsonWriterOptions Writing = new() { Encoder = Json.Encoder };

    private readonly Store store;
    private readonly Dictionary<(string Kind, int Id), (Document Document, byte[]? Stored)> open = [];
    private readonly Dictionary<(string Kind, int Id), Document> removed = [];
    private readonly HashSet<(string Kind, int Id)> reindexed = [];

    private readonly List<ReadAhead> early;

    // Set for work that only asks the tables, on a connection of its own.
    private readonly SqliteConnection? reader;

    internal Transaction(GameServer server, Store store, IEnumerable<ReadAhead>? early = null) =>
        (Server, this.store, this.early) = (server, store, [.. early ?? []]);

    internal Transaction(GameServer server, Store store, SqliteConnection reader) =>
        (Server, this.store, this.reader, early) = (server, store, reader, []);

    /// <summary>For what must happen only if the changes are kept, such as pushing a message.</summary>
    public event Action? Committed;

    public GameServer Server { get; }

    /// <summary>How many documents this transaction has read from the file.</summary>
    public int DocumentsRead { get; private set; }

    /// <summary>The time of the transaction, in the whole seconds that the wire carries.</summary>
    public DateTime Now { get; } = ServerClock.Now.WholeSeconds();

    public T? Find<T>(int id)
        where T : Document => (T?)Find(typeof(T), id);

    private Document? Find(Type type, int id)
    {
        RequireDocuments();
        var kind = type.Name;
        if (removed.ContainsKey((kind, id)))
            return null;
        if (open.TryGetValue((kind, id), out var known))
            return known.Document;
        // As the file holds it, in UTF-8: what it is parsed from, and what it is written again to be compared with.
        if (store.Scalar(StoredSql, kind, id) is not byte[] stored)
            return null;

        // A document can run to megabytes. Read through a buffer of its own, and written through the store's, which
        // lets go of one that long, its copies go with the garbage, instead of staying behind in the shared pools of
        // every thread that has served a request.
        Document document;
        var ahead = early.FindIndex(read => read.Kind == kind && read.Id == id);
        if (ahead >= 0 && early[ahead].Saved.AsSpan().SequenceEqual(stored))
            document = early[ahead].Document;
        else
            document = Parse(stored, type);
        if (ahead >= 0)
            early.RemoveAt(ahead);
        if (!document.IsWhole)
            throw new UnreadableDocumentException(
                new InvalidDataException($"{kind} {id} names designs that are not there.")
            );
        foreach (var (counter, highest) in document.Counted())
        {
            if (highest > 0 && highest > (store.Scalar(LastGivenSql, counter) as long? ?? 0))
                throw new UnreadableDocumentException(
                    new InvalidDataException($"{kind} {id} holds an id that its counter has not given.")
                );
        }
        DocumentsRead++;
        open[(kind, id)] = (document, stored);
        document.Opened(this);
        return document;
    }

    private const string LastGivenSql = "SELECT last FROM counters WHERE name = $0";
    private const string SavedSql = "SELECT 1 FROM documents WHERE kind = $0 AND id = $1";

    /// <summary>A document's saved text, as UTF-8, by its kind and id.</summary>
    internal const string StoredSql = "SELECT CAST(json AS BLOB) FROM documents WHERE kind = $0 AND id = $1";

    /// <exception cref="UnreadableDocumentException">The text is not that of a document of the type.</exception>
    internal static Document Parse(byte[] stored, Type type)
    {
        try
        {
            return (Document)JsonSerializer.Deserialize(stored, type, Json)!;
        }
        // Whatever reading it finds wrong: the server wrote every document that it reads, and reads what it wrote.
        catch (Exception e) when (e is not (OutOfMemoryException or InsufficientExecutionStackException))
        {
            throw new UnreadableDocumentException(e);
        }
    }

    /// <summary>
    /// A list or a map of a document whose items are never null reads as damaged where its text holds one, rather than
    /// failing every request that goes through it.
    /// </summary>
    private static void RefuseNullMembers(JsonTypeInfo type)
    {
        foreach (var property in type.Properties)
        {
            if (property.Set is not { } set || property.AttributeProvider is not PropertyInfo member)
                continue;
            var items = new NullabilityInfoContext().Create(member).GenericTypeArguments;
            if (
                !typeof(IEnumerable).IsAssignableFrom(member.PropertyType)
                || items.Length == 0
                || items[^1] is not { Type.IsValueType: false, ReadState: NullabilityState.NotNull }
            )
                continue;
            property.Set = (owner, value) =>
            {
                var held = value is IDictionary map ? map.Values : value as IEnumerable;
                if (held is not null && held.Cast<object?>().Contains(null))
                    throw new JsonException($"{member.Name} holds a null.");
                set(owner, value);
            };
        }
    }

    /// <summary>An element that a kind's table keeps as text (see <see cref="KeptAttribute"/>), as the server wrote it.</summary>
    /// <exception cref="UnreadableDocumentException">The text is not XML: the file has been damaged.</exception>
    internal static XElement ParseKept(string text)
    {
        try
        {
            return XElement.Parse(text);
        }
        catch (XmlException e)
        {
            throw new UnreadableDocumentException(e);
        }
    }

    /// <summary>
    /// Runs SQL over the tables of indexed kinds (see <see cref="IndexedAttribute"/>), with parameters named $0, $1 and
    /// so on, and answers its rows. They are as last saved: the changes of this transaction are not in them yet.
    /// </summary>
    public List<object[]> Rows(string sql, params object?[] values) =>
        reader is null ? store.Rows(sql, values) : Store.Rows(reader, sql, values);

    /// <summary>The first column of <see cref="Rows"/>, as ids.</summary>
    public List<int> Ids(string sql, params object?[] values) =>
        [.. Rows(sql, values).Select(row => (int)(long)row[0])];

    /// <summary>The first number of <see cref="Rows"/>, such as a count.</summary>
    public long Number(string sql, params object?[] values) => (long)(Rows(sql, values).FirstOrDefault()?[0] ?? 0L);

    /// <summary>Lets go of a document, its keys and its row, once the transaction is kept.</summary>
    public void Remove(Document document)
    {
        RequireDocuments();
        var kind = document.GetType().Name;
        open.Remove((kind, document.Id));
        removed[(kind, document.Id)] = document;
    }

    /// <summary>
    /// The documents of a kind whose row in the kind's table is not that of the document as it reads now, and rows
    /// without a document.
    /// </summary>
    public List<int> Misindexed<T>()
        where T : Document
    {
        RequireDocuments();
        var table = IndexTable.Of(typeof(T))!;
        var rows = store.Rows($"SELECT * FROM \"{table.Kind}\"").ToDictionary(row => (int)(long)row[0]);
        var ids = store.Column("SELECT id FROM documents WHERE kind = $0", table.Kind).Select(id => (int)(long)id);
        List<int> wrong = [];
        foreach (var id in ids)
        {
            if (!rows.Remove(id, out var row) || !row.SequenceEqual(table.Row(Find<T>(id)!).Select(AsRead)))
                wrong.Add(id);
        }
        return [.. wrong, .. rows.Keys];

        // SQLite answers whole numbers as longs, and others as doubles.
        static object AsRead(object value) =>
            value switch
            {
                bool flag => flag ? 1L : 0L,
                int number => (long)number,
                float number => (double)number,
                _ => value,
            };
    }

    /// <summary>Reads documents again so that their rows are written afresh, whether they change or not.</summary>
    internal void Reindex(IndexTable table, IEnumerable<int> ids)
    {
        foreach (var id in ids)
        {
            if (Find(table.Type, id) is not null)
                reindexed.Add((table.Kind, id));
        }
    }

    /// <summary>A document's saved text, unread: it changes whenever a saved change does.</summary>
    internal string? SavedText<T>(int id)
        where T : Document =>
        RequireDocuments().store.Scalar("SELECT json FROM documents WHERE kind = $0 AND id = $1", typeof(T).Name, id)
        as string;

    /// <summary>Finds a document by one of the <see cref="Document.Keys"/> that it had when last saved.</summary>
    /// <exception cref="UnreadableDocumentException">The file gives the key to a document whose saved text does not claim it.</exception>
    public T? FindByKey<T>(string key)
        where T : Document
    {
        if (
            RequireDocuments().store.Scalar("SELECT id FROM keys WHERE kind = $0 AND key = $1", typeof(T).Name, key)
            is not long id
        )
            return null;
        // One already open may have changed its keys since, which are written again only when it is saved.
        var saved = !open.ContainsKey((typeof(T).Name, (int)id));
        var document = Find<T>((int)id);
        if (saved && document is not null && !document.Keys().Contains(key))
            throw new UnreadableDocumentException(
                new InvalidDataException($"{typeof(T).Name} {id} is found by a key that it does not have.")
            );
        return document;
    }

    /// <summary>Every saved document of a kind, newest first, each read only when it is reached.</summary>
    public IEnumerable<T> All<T>()
        where T : Document =>
        RequireDocuments()
            .store.Column("SELECT id FROM documents WHERE kind = $0 ORDER BY id DESC", typeof(T).Name)
            .Select(id => Find<T>((int)(long)id)!);

    /// <summary>Keeps a new document, giving it the next id of its kind unless it brings one.</summary>
    public T Add<T>(T document)
        where T : Document
    {
        RequireDocuments();
        var kind = typeof(T).Name;
        if (document.Id == 0)
            document.Id = NextId(kind);
        // A new document is given an id that its kind has never given, unless the counter has been set back.
        if (!removed.ContainsKey((kind, document.Id)) && store.Scalar(SavedSql, kind, document.Id) is not null)
            throw new UnreadableDocumentException(
                new InvalidDataException($"{kind} {document.Id} is saved already, and would be replaced.")
            );
        open.Add((kind, document.Id), (document, null));
        document.Opened(this);
        return document;
    }

    /// <summary>A number that the named counter has never given before, from <paramref name="first"/> upward.</summary>
    public int NextId(string counter, int first = 1) =>
        (int)
            (long)
                RequireDocuments()
                    .store.Scalar(
                        "INSERT INTO counters VALUES ($0, $1) ON CONFLICT (name) DO UPDATE SET last = last + 1 RETURNING last",
                        counter,
                        first
                    )!;

    internal void WriteChanges()
    {
        var buffer = store.WritingBuffer();
        using var writer = new Utf8JsonWriter(buffer, Writing);
        foreach (var ((kind, id), (document, stored)) in open)
        {
            buffer.ResetWrittenCount();
            writer.Reset();
            JsonSerializer.Serialize(writer, document, document.GetType(), Json);
            writer.Flush();
            var table = IndexTable.Of(document.GetType());
            // Compared as written, so that a document that has not changed costs no text.
            if (stored is not null && buffer.WrittenSpan.SequenceEqual(stored))
            {
                if (table is not null && reindexed.Contains((kind, id)))
                    table.Write(store, document);
                continue;
            }
            // Given as the bytes written, and kept as text, as it always has been.
            store.Scalar(
                "INSERT OR REPLACE INTO documents VALUES ($0, $1, CAST($2 AS TEXT))",
                kind,
                id,
                buffer.WrittenSpan.ToArray()
            );
            store.Scalar("DELETE FROM keys WHERE kind = $0 AND id = $1", kind, id);
            foreach (var key in document.Keys())
            {
                try
                {
                    store.Scalar("INSERT INTO keys VALUES ($0, $1, $2)", kind, key, id);
                }
                // The key was this document's when it was saved, and the file gives it to another: the two disagree.
                catch (SqliteException e)
                    when (e.SqliteErrorCode == SqliteConstraint
                        && stored is not null
                        && Parse(stored, document.GetType()).Keys().Contains(key)
                    )
                {
                    throw new UnreadableDocumentException(e);
                }
            }
            if (table is null)
                continue;
            store.Ready(table);
            table.Write(store, document);
        }
        foreach (var ((kind, id), document) in removed)
        {
            store.Scalar("DELETE FROM documents WHERE kind = $0 AND id = $1", kind, id);
            store.Scalar("DELETE FROM keys WHERE kind = $0 AND id = $1", kind, id);
            if (IndexTable.Of(document.GetType()) is { } table)
            {
                store.Ready(table);
                table.Delete(store, id);
            }
        }
    }

    internal void RaiseCommitted() => Committed?.Invoke();

    /// <summary>Work that only asks the tables may neither read nor change a document.</summary>
    private Transaction RequireDocuments() =>
        reader is null
            ? this
            : throw new InvalidOperationException("This work only asks the tables, beside the transactions.");
}
