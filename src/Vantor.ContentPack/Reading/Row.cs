using System.Globalization;

namespace Vantor.ContentPack;

/// <summary>One row of a table file, seen at one of its levels. A blank cell is the empty text, or 0.</summary>
public sealed class Row(string place, IReadOnlyDictionary<string, string> cells, int level = 1)
{
    private const int IdsPerLine = 100;

    public int Level => level;

    public int LevelCount => cells.TryGetValue("levels", out var text) ? (int)Parse("levels", text) : 1;

    /// <summary>The row at each of its levels, lowest first.</summary>
    public IEnumerable<Row> Levels => Enumerable.Range(1, LevelCount).Select(At);

    public string Name => this["name"];

    /// <summary>The first level has the row's id; the later levels of row 6 are 602, 603 and so on.</summary>
    public int Id => level == 1 ? RootId : RootId * IdsPerLine + level;

    public int RootId => Int("id");

    /// <summary>The id of the level below, or 0.</summary>
    public int PreviousId => level == 1 ? 0 : At(level - 1).Id;

    /// <summary>The capitalised columns, which go to the client under their own names.</summary>
    public IEnumerable<(string Name, string Value)> Attributes =>
        cells.Keys.Where(column => char.IsUpper(column[0])).Select(column => (column, this[column]));

    public string this[string column] => Resolve(cells.GetValueOrDefault(column, ""));

    public Row At(int otherLevel) => new(place, cells, Math.Clamp(otherLevel, 1, LevelCount));

    public bool Has(string column) => cells.ContainsKey(column);

    /// <summary>A figure that grows with the level, at this level. Any other text stays as it is.</summary>
    public string Resolve(string text) => Curve.ValueAt(text, level, LevelCount);

    public double Number(string column) => Has(column) ? Parse(column, this[column]) : 0;

    public int Int(string column) => (int)Number(column);

    public string[] List(string column, char separator = ',') =>
        this[column].Split(separator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A list such as "Rocket x5, Torpedo".</summary>
    public IEnumerable<(string Name, int Count)> Counted(string column) =>
        List(column)
            .Select(entry =>
                entry.Split(" x") is [var name, var count] ? (name, (int)Parse(column, Resolve(count))) : (entry, 1)
            );

    public T Choice<T>(string column)
        where T : struct, Enum =>
        Enum.TryParse<T>(this[column], out var value)
            ? value
            : throw Error($"{column} \"{this[column]}\" is none of {string.Join(", ", Enum.GetNames<T>())}");

    /// <summary>A colour of the <see cref="Palette"/>, by name.</summary>
    public Rgba Colour(string column = "colour") =>
        (Rgba?)typeof(Palette).GetField(this[column])?.GetValue(null)
        ?? throw Error($"the palette has no colour \"{this[column]}\"");

    public InvalidDataException Error(string problem) => new($"{place}: {problem}.");

    private double Parse(string column, string text) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Error($"{column} \"{text}\" is not a number");
}
