namespace Vantor.ContentPack;

/// <summary>
/// Reads the files under Tables. "[name]" opens a section, whose first line names the columns; cells are parted by "|",
/// "#" opens a comment line, and an indented line continues the one above.
/// </summary>
public static class TableFile
{
    /// <summary>The column whose Name=value pairs stand for columns that few rows need.</summary>
    private const string SparseColumn = "more";

    internal static List<Row> Read(string file, string section)
    {
        var name = file + ".table";
        using var reader = new StreamReader(typeof(TableFile).Assembly.GetManifestResourceStream(name)!);
        return Parse(name, reader.ReadToEnd(), section);
    }

    /// <exception cref="InvalidDataException">A row does not fit its columns.</exception>
    public static List<Row> Parse(string fileName, string text, string section)
    {
        var lines = Lines(text)
            .SkipWhile(line => line.Text != $"[{section}]")
            .Skip(1)
            .TakeWhile(line => !line.Text.StartsWith('['))
            .ToList();
        if (lines.Count == 0)
            throw new InvalidDataException($"{fileName}: there is no section [{section}].");
        var columns = Cells(lines[0].Text);
        return [.. lines.Skip(1).Select(line => RowOf($"{fileName}, line {line.Number}", columns, Cells(line.Text)))];
    }

    private static Row RowOf(string place, string[] columns, string[] cells)
    {
        if (cells.Length > columns.Length)
            throw new InvalidDataException($"{place}: {cells.Length} cells for {columns.Length} columns.");
        var values = columns.Zip(cells).Where(cell => cell.Second != "").ToDictionary();
        values.Remove(SparseColumn, out var pairs);
        foreach (var pair in pairs?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [])
        {
            if (pair.Split('=', 2) is not [var name, var value])
                throw new InvalidDataException($"{place}: \"{pair}\" is not of the form Name=value.");
            values[name] = value;
        }
        return new(place, values);
    }

    private static List<(int Number, string Text)> Lines(string text)
    {
        var lines = new List<(int Number, string Text)>();
        foreach (var (index, line) in text.Split('\n').Index())
        {
            if (line.Trim() is "" or ['#', ..])
                continue;
            if (line[0] == ' ' && lines.Count > 0)
                lines[^1] = (lines[^1].Number, $"{lines[^1].Text} {line.Trim()}");
            else
                lines.Add((index + 1, line.Trim()));
        }
        return lines;
    }

    private static string[] Cells(string line) => line.Split('|', StringSplitOptions.TrimEntries);
}
