using Microsoft.Data.Sqlite;

namespace Vantor.LocalServer;

// Running SQL, with the statements that the transactions run over and over prepared once.
internal sealed partial class Store
{
    /// <summary>The most statements that the transactions keep prepared.</summary>
    private const int StatementsKept = 200;

    /// <summary>A value as a table keeps it: a date as its ticks, nothing as NULL.</summary>
    public static object Value(object? value) =>
        value switch
        {
            null => DBNull.Value,
            DateTime date => date.Ticks,
            Enum named => Convert.ToInt64(named, CultureInfo.InvariantCulture),
            _ => value,
        };

    /// <summary>Runs SQL whose parameters are named $0, $1 and so on, and answers the first column.</summary>
    public List<object> Column(string sql, params object?[] values) => [.. Rows(sql, values).Select(row => row[0])];

    /// <summary>Runs SQL whose parameters are named $0, $1 and so on, and answers its rows.</summary>
    public List<object[]> Rows(string sql, params object?[] values)
    {
        if (running is null)
            return Rows(connection, sql, values);
        if (prepared.TryGetValue(sql, out var kept))
        {
            kept.Transaction = running;
            return Run(kept, values);
        }
        var command = connection.CreateCommand();
        command.CommandText = sql;
        if (prepared.Count < StatementsKept)
        {
            prepared.Add(sql, command);
            return Run(command, values);
        }
        using (command)
            return Run(command, values);
    }

    /// <inheritdoc cref="Rows(string, object?[])"/>
    public static List<object[]> Rows(SqliteConnection on, string sql, params object?[] values)
    {
        using var command = on.CreateCommand();
        command.CommandText = sql;
        return Run(command, values);
    }

    private static List<object[]> Run(SqliteCommand command, object?[] values)
    {
        command.Parameters.Clear();
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"${index}", Value(value));

        using var rows = command.ExecuteReader();
        List<object[]> found = [];
        while (rows.Read())
        {
            var row = new object[rows.FieldCount];
            rows.GetValues(row);
            found.Add(row);
        }
        return found;
    }

    public object? Scalar(string sql, params object?[] values) => Column(sql, values).FirstOrDefault();
}
