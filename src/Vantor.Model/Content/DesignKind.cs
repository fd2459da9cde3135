using System.Runtime.CompilerServices;
using System.Xml;
using System.Xml.Linq;

namespace Vantor.Model;

/// <summary>How one design table is named, asked for and read. <see cref="DesignKinds"/> lists them all.</summary>
public abstract class DesignKind(string name, string path, bool isLocalized)
{
    /// <summary>The table's element, which also names its cache file and its loaded flag.</summary>
    public string Name => name;

    /// <summary>The name of the table's version in the server's settings and in the preferences.</summary>
    public string VersionKey { get; } = name.TrimEnd('s') + "Version";

    /// <summary>Where the table is asked for by itself.</summary>
    public string Path => path;

    /// <summary>The element around the table in that answer: the operation's name without its revision number.</summary>
    public string AnswerRoot { get; } = path.Split('/')[^1].TrimEnd("0123456789".ToCharArray());

    /// <summary>Whether the request names a language.</summary>
    public bool IsLocalized => isLocalized;

    /// <summary>Reads the table's element, or an answer that holds it. Throws when any row cannot be read.</summary>
    public abstract AbstractContainer Read(XElement element);

    /// <summary>Reads a document of this table alone; none when its root is another element.</summary>
    public AbstractContainer? LoadFromText(string text) =>
        VnObject.ParseElement(text) is var root && root.Name == Name ? Read(root) : null;

    /// <summary>A catalog's rows, ready to be sent.</summary>
    public abstract AbstractContainer From(DesignCatalog catalog, int version);

    public override string ToString() => Name;
}

/// <summary>A table of <typeparamref name="T"/> rows, named after the field that holds it.</summary>
public sealed class DesignKind<T>(
    Func<DesignCatalog, DesignTable<T>> tableOf,
    string path,
    bool isLocalized = true,
    [CallerMemberName] string name = ""
) : DesignKind(name, path, isLocalized)
    where T : VnObject, new()
{
    public DesignTable<T> TableIn(DesignCatalog catalog) => tableOf(catalog);

    public override DesignContainer<T> Read(XElement element)
    {
        var table =
            element.DescendantsAndSelf(Name).FirstOrDefault()
            ?? throw new XmlException($"Expected <{Name}> but found <{element.Name}>.");
        return new(
            this,
            (int?)table.Attribute(AbstractContainer.VersionAttribute) ?? 0,
            VnObject.DeserializeList<T>(table)
        );
    }

    public override DesignContainer<T> From(DesignCatalog catalog, int version) =>
        new(this, version, [.. tableOf(catalog)]);
}
