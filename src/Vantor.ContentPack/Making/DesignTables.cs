using System.Xml.Linq;

namespace Vantor.ContentPack;

/// <summary>The design tables as XML, while they are being filled.</summary>
internal sealed class DesignTables
{
    // Small enough that the sum of all versions fits an int.
    private const int HighestVersion = 9_999_999;

    private readonly XElement root = new("Designs");

    public XElement Setting { get; } = new("Setting");

    /// <summary>The day's notice, which the server sends with its live operations. It has no version.</summary>
    public XElement LiveOps { get; } = new("LiveOps");

    /// <summary>An element with the attributes of table rows and of anonymous objects. Later ones win.</summary>
    public static XElement Fill(XElement element, params object[] sources)
    {
        foreach (var source in sources)
        {
            if (source is Row row)
            {
                foreach (var (name, value) in row.Attributes)
                    element.SetAttributeValue(name, value);
                continue;
            }
            foreach (var property in source.GetType().GetProperties())
            {
                var value = property.GetValue(source);
                element.SetAttributeValue(property.Name, value is IEnumerable<int> ids ? string.Join(',', ids) : value);
            }
        }
        return element;
    }

    /// <summary>Adds a design to a table. Its element is named after the table, without the plural.</summary>
    public XElement Add(string table, params object[] sources)
    {
        if (root.Element(table) is null)
            root.Add(new XElement(table));
        var design = Fill(new(table[..^1]), sources);
        root.Element(table)!.Add(design);
        return design;
    }

    /// <summary>The id for the next row of a table whose ids nothing stores.</summary>
    public int NextId(string table) => 1 + (root.Element(table)?.Elements().Count() ?? 0);

    /// <summary>Gives every table a version that follows from its rows, and repeats it in the settings.</summary>
    public XElement Finish()
    {
        foreach (var table in root.Elements())
        {
            var version = Digest.Number(table.ToString(SaveOptions.DisableFormatting), HighestVersion);
            table.SetAttributeValue("version", version);
            // The settings name no version for these: the game fetches them afresh each time.
            if (table.Name != "MissionEvents" && table.Name != "ProductKeyDesigns")
                Setting.SetAttributeValue(table.Name.LocalName[..^1] + "Version", version);
        }
        root.Add(Setting, LiveOps);
        return root;
    }
}
