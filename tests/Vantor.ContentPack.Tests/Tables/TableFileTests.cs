/*
 * Pins down how TableFile expands a cell over levels and reports bad rows, and scans the embedded
 * tables for foreign script.
 */
namespace Vantor.ContentPack.Tests;

public class TableFileTests
{
    /// <summary>
    /// Over four levels, 2..8 rises by (8 - 2) / 3 = 2. For 100*1.8 the products 324 and 583.2 are
    /// expected as 320 and 580. Dots and slashes inside plain text must not be split.
    /// </summary>
    [Theory]
    [InlineData("2..8", "2 4 6 8")]
    [InlineData("0.5..1", "0.5 0.67 0.83 1")]
    [InlineData("100*1.8", "100 180 320 580")]
    [InlineData("1/1/3", "1 1 3 3")]
    [InlineData("Wait... / go", "Wait... / go Wait... / go Wait... / go Wait... / go")]
    public void ACellGivesAFigureForEveryLevel(string cell, string expected)
    {
        var row = TableFile.Parse("t.table", $"[a]\nlevels | Hp\n4\n  | {cell}", "a").Single();

        Assert.Equal(expected, string.Join(' ', row.Levels.Select(level => level["Hp"])));
    }

    [Theory]
    [InlineData("1 | | one too many")]
    [InlineData("1 | NoValue")]
    [InlineData("many")]
    public void ABadRowNamesItsFileAndLine(string row)
    {
        var error = Assert.Throws<InvalidDataException>(() =>
            TableFile.Parse("t.table", $"# A comment\n[a]\nid | more\n\n{row}", "a").Single().Id
        );

        Assert.StartsWith("t.table, line 5:", error.Message);
    }

    [Fact]
    public void EveryTableIsWrittenInEnglish()
    {
        var pack = typeof(TableFile).Assembly;
        var foreign = pack.GetManifestResourceNames()
            .Where(name => name.EndsWith(".table"))
            .SelectMany(name =>
            {
                using var reader = new StreamReader(pack.GetManifestResourceStream(name)!);
                // Index starts at 0, hence the 1 added for the reported line.
                return reader
                    .ReadToEnd()
                    .Split('\n')
                    .Select((line, index) => (name, line: index + 1, text: line))
                    .Where(line => line.text.Any(letter => letter is >= '\u2e80' and <= '\ufaff'));
            })
            .Select(line => $"{line.name}:{line.line}");

        Assert.Empty(foreign);
    }
}
