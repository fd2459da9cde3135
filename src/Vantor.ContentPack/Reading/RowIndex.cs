namespace Vantor.ContentPack;

/// <summary>The rows of one or more sections, which other rows refer to by name.</summary>
internal sealed class RowIndex : List<Row>
{
    private readonly Dictionary<string, Row> byName = [];
    private readonly string file;

    public RowIndex(string file, params string[] sections)
        : base(sections.SelectMany(section => TableFile.Read(file, section)))
    {
        this.file = file;
        var ids = new HashSet<int>();
        foreach (var row in this)
        {
            if (!byName.TryAdd(row.Name, row))
                throw row.Error($"the name \"{row.Name}\" is taken");
            if (row.Has("id") && !row.Levels.All(level => ids.Add(level.Id)))
                throw row.Error($"the id {row.Id} is taken");
        }
    }

    public Row? Find(string name) => byName.GetValueOrDefault(name);

    public Row Named(string name, Row asker) => Find(name) ?? throw asker.Error($"{file}.table has no \"{name}\"");

    /// <summary>The row that a cell names.</summary>
    public Row In(Row asker, string column) => Named(asker[column], asker);

    /// <summary>The id of the row that a cell names, at a level, or 0 for a blank cell.</summary>
    public int IdIn(Row asker, string column, int level = 1) => asker.Has(column) ? In(asker, column).At(level).Id : 0;
}
