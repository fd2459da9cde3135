using System.Reflection;

namespace Vantor.LocalServer;

/// <summary>
/// The table that keeps a kind's <see cref="IndexedAttribute"/> properties: one row a document, under its id, written in
/// the transaction that writes the document, so the two can never disagree.
/// </summary>
internal sealed class IndexTable
{
    private static readonly Dictionary<Type, IndexTable?> Known = [];

    private IndexTable(Type kind, List<PropertyInfo> columns, List<List<string>> indexes)
    {
        (Type, Columns, Indexes) = (kind, columns, indexes);
        var names = columns.Select(column => column.Name).ToList();
        Upsert =
            $"INSERT OR REPLACE INTO \"{Kind}\" (id, {string.Join(", ", names)}) "
            + $"VALUES ($0, {string.Join(", ", names.Select((_, index) => $"${index + 1}"))})";
    }

    public Type Type { get; }

    public string Kind => Type.Name;

    public IReadOnlyList<PropertyInfo> Columns { get; }

    private List<List<string>> Indexes { get; }

    private string Upsert { get; }

    /// <summary>The kinds of this server that keep a table.</summary>
    public static IEnumerable<IndexTable> OfServer =>
        typeof(Document)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Document)) && !type.IsAbstract)
            .Select(Of)
            .OfType<IndexTable>();

    /// <summary>The table of a kind, or null for a kind without indexed properties.</summary>
    public static IndexTable? Of(Type kind)
    {
        lock (Known)
        {
            if (Known.TryGetValue(kind, out var known))
                return known;
            var properties = kind.GetProperties(BindingFlags.Public | BindingFlags.Instance);
            var marked = properties.Where(property => property.IsDefined(typeof(IndexedAttribute))).ToList();
            var indexes = marked
                .Select(property =>
                    (List<string>)[property.Name, .. property.GetCustomAttribute<IndexedAttribute>()!.ThenBy]
                )
                .ToList();
            var kept = properties.Where(property => property.IsDefined(typeof(KeptAttribute))).Select(p => p.Name);
            var columns = indexes
                .SelectMany(index => index)
                .Concat(kept)
                .Distinct()
                .Select(name => properties.Single(property => property.Name == name))
                .ToList();
            return Known[kind] = columns.Count == 0 ? null : new(kind, columns, indexes);
        }
    }

    /// <summary>The statement that makes the table, as the file keeps it.</summary>
    public string TableSchema =>
        $"CREATE TABLE \"{Kind}\" (id INTEGER PRIMARY KEY, {string.Join(", ", Columns.Select(column => column.Name))})";

    /// <summary>The statements that make the table and its indexes.</summary>
    public string Schema =>
        $"{TableSchema};"
        + string.Concat(
            Indexes.Select(index =>
                $"CREATE INDEX \"{Kind}_by_{string.Join("_", index)}\" ON \"{Kind}\" ({string.Join(", ", index)});"
            )
        );

    public object[] Row(Document document) =>
        [document.Id, .. Columns.Select(column => Store.Value(column.GetValue(document)))];

    public void Write(Store store, Document document) => store.Scalar(Upsert, Row(document));

    public void Delete(Store store, int id) => store.Scalar($"DELETE FROM \"{Kind}\" WHERE id = $0", id);
}
