using System.Xml.Linq;

namespace Vantor.Journeys;

/// <summary>Content that a journey adds to the pack's for one run.</summary>
public static class ContentSteps
{
    /// <summary>A row for a design table, with the way to put it into a catalogue.</summary>
    public sealed record DesignRow(string Table, VnObject Row, Action<DesignCatalog> AddTo)
    {
        public static DesignRow Of<T>(DesignKind<T> kind, T row)
            where T : VnObject, new() => new(kind.Name, row, designs => kind.TableIn(designs).Add(row));
    }

    extension(Driver game)
    {
        /// <summary>
        /// Puts rows into design tables on both sides: into the server's catalogue, and into the tables that the game
        /// downloads at start-up. Once a run, before the launch.
        /// </summary>
        public void AddDesigns(params DesignRow[] rows)
        {
            foreach (var row in rows)
                row.AddTo(game.Server.Designs);
            game.Network.Rewrite(
                "ListAllDesigns",
                answer =>
                {
                    var tables = XElement.Parse(answer);
                    foreach (var row in rows)
                        tables.DescendantsAndSelf(row.Table).First().Add(row.Row.ToElement());
                    return tables.ToString(SaveOptions.DisableFormatting);
                }
            );
        }
    }
}
