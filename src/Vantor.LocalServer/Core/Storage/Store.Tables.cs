namespace Vantor.LocalServer;

// The tables of the kinds, made and filled from the documents.
internal sealed partial class Store
{
    // A kind's table is listed here, with its columns, once it holds a row for every document of the kind.
    private const string TablesSchema =
        "CREATE TABLE IF NOT EXISTS tables (kind TEXT PRIMARY KEY, columns TEXT NOT NULL)";

    /// <summary>The documents read again in one transaction while a table is filled.</summary>
    private const int DocumentsIndexedAtOnce = 100;

    /// <summary>
    /// Makes the tables of this server's kinds that are missing or have other columns, and fills them from the
    /// documents, a few at a time through <paramref name="transact"/>. Only a filled table is listed as built, so one
    /// whose filling was cut short is filled again at the next start.
    /// </summary>
    /// <exception cref="IOException">The file is damaged where the tables or their documents lie.</exception>
    public void BuildTables(Action<Action<Transaction>> transact)
    {
        try
        {
            foreach (var table in IndexTable.OfServer)
            {
                using (Hold())
                {
                    if (!Prepare(table))
                        continue;
                }
                var ids = Column("SELECT id FROM documents WHERE kind = $0", table.Kind).Select(id => (int)(long)id);
                foreach (var chunk in ids.Chunk(DocumentsIndexedAtOnce))
                    transact(store => store.Reindex(table, chunk));
                using (Hold())
                    MarkBuilt(table);
            }
        }
        // Met by a transaction that fills a table, it has been told as damage already.
        catch (Exception e) when (IsDamage(e) || e is IOException && Damage.IsCompleted)
        {
            Dispose();
            throw e as IOException ?? Damaged(path, e);
        }
    }

    /// <summary>Makes sure that a kind's table is there, as a transaction is about to write to it.</summary>
    internal void Ready(IndexTable table)
    {
        if (Prepare(table))
            MarkBuilt(table);
    }

    /// <returns>Whether the table was made anew.</returns>
    private bool Prepare(IndexTable table)
    {
        if (readyTables.Contains(table.Kind))
            return false;
        // Listed as built, and made as this version makes it: one of other columns would fail every write of its rows.
        const string Built =
            "SELECT columns FROM tables WHERE kind = $0 AND EXISTS (SELECT 1 FROM sqlite_master WHERE name = $0 AND sql = $1)";
        if (Scalar(Built, table.Kind, table.TableSchema) as string == ColumnsOf(table))
        {
            readyTables.Add(table.Kind);
            return false;
        }
        Scalar(
            $"DELETE FROM tables WHERE kind = $0; DROP TABLE IF EXISTS \"{table.Kind}\"; {table.Schema}",
            table.Kind
        );
        readyTables.Add(table.Kind);
        return true;
    }

    private void MarkBuilt(IndexTable table) =>
        Scalar("INSERT OR REPLACE INTO tables VALUES ($0, $1)", table.Kind, ColumnsOf(table));

    private static string ColumnsOf(IndexTable table) => string.Join(" ", table.Columns.Select(column => column.Name));
}
