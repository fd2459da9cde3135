using System.Xml.Linq;

namespace Vantor.Model;

/// <summary>One design table as it travels: its version and its rows, read but not yet in any catalog.</summary>
public abstract class AbstractContainer(DesignKind kind, int version)
{
    internal const string VersionAttribute = "version";

    public DesignKind Kind => kind;

    public int Version => version;

    public abstract IReadOnlyList<VnObject> Rows { get; }

    public void Fill(DesignCatalog catalog) => PrepareFill(catalog)();

    public XElement ToElement() =>
        new(Kind.Name, new XAttribute(VersionAttribute, Version), Rows.Select(row => row.ToElement()));

    internal abstract Action PrepareFill(DesignCatalog catalog);
}

/// <summary>The container of one kind of design.</summary>
public sealed class DesignContainer<T>(DesignKind<T> kind, int version, List<T> rows) : AbstractContainer(kind, version)
    where T : VnObject, new()
{
    public override IReadOnlyList<T> Rows => rows;

    internal override Action PrepareFill(DesignCatalog catalog) => kind.TableIn(catalog).PrepareFill(rows);
}
