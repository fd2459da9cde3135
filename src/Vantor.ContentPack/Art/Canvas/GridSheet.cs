using System.Runtime.CompilerServices;

namespace Vantor.ContentPack;

/// <summary>
/// Named pixel grids from an embedded text file. A line "= Name" starts a grid; each letter below it is a colour.
/// "a", "A" and "z" are a tint and its light and shade; a letter after the name gives the usual tint.
/// </summary>
internal sealed class GridSheet
{
    private readonly Dictionary<string, (char Tint, List<string> Rows)> grids = [];
    private readonly string fileName;

    public GridSheet(string fileName)
    {
        this.fileName = fileName;
        using var stream =
            typeof(GridSheet).Assembly.GetManifestResourceStream(fileName)
            ?? throw new FileNotFoundException("The grid sheet is not embedded.", fileName);
        using var reader = new StreamReader(stream);
        List<string> rows = [];
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith('='))
            {
                var words = line.Split(' ');
                grids.Add(words[1], (words.Length > 2 ? words[2][0] : 'w', rows = []));
            }
            else if (line.Length > 0 && !line.StartsWith("//", StringComparison.Ordinal))
                rows.Add(line);
        }
    }

    public bool Has(string name) => grids.ContainsKey(name);

    /// <summary>Paints a grid. <paramref name="ownColour"/> may claim letters; the rest are the shared colours.</summary>
    public Picture Paint(string name, Rgba? tint = null, Func<char, Rgba?>? ownColour = null)
    {
        if (!grids.TryGetValue(name, out var grid))
            throw new KeyNotFoundException($"{fileName} has no grid named {name}.");
        var rows = grid.Rows;
        var main = tint ?? SharedColour(grid.Tint, Palette.Ink) ?? Palette.Ink;
        return Picture.Of(
            rows.Max(row => row.Length),
            rows.Count,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                var letter = x < rows[y].Length ? rows[y][x] : '.';
                return ownColour?.Invoke(letter)
                    ?? SharedColour(letter, main)
                    ?? throw new InvalidDataException($"{fileName}: {name} uses the unknown colour '{letter}'.");
            }
        );
    }

    private static Rgba? SharedColour(char letter, Rgba tint) =>
        letter switch
        {
            '.' => default(Rgba),
            'a' => tint,
            'A' => tint.Shade(2.2),
            'z' => tint.Shade(-1.7),
            'w' => Palette.Ink,
            's' => Palette.Steel,
            'd' => Palette.Iron,
            'k' => Palette.Panel,
            'y' => Palette.Amber,
            'o' => Palette.Orange,
            'r' => Palette.Red,
            'g' => Palette.Green,
            'c' => Palette.Cyan,
            'u' => Palette.Blue,
            'v' => Palette.Violet,
            'b' => Palette.Brown,
            'p' => Palette.Pink,
            _ => (Rgba?)null,
        };
}
