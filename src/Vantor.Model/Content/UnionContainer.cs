using System.Xml;
using System.Xml.Linq;

namespace Vantor.Model;

/// <summary>The union document, which brings all design tables in one answer. Any of them may be absent.</summary>
public sealed class UnionContainer(IEnumerable<AbstractContainer> containers)
{
    public const string RootName = "ListAllDesigns";

    public IReadOnlyList<AbstractContainer> Containers { get; } = [.. containers];

    /// <summary>The sum of the tables' versions. Task designs are fetched at every start, so they are left out.</summary>
    public int Version =>
        Containers
            .Where(table => table.Kind != DesignKinds.TaskDesigns)
            .Aggregate(0, (sum, table) => sum + table.Version);

    public AbstractContainer? this[DesignKind kind] => Containers.FirstOrDefault(table => table.Kind == kind);

    public static UnionContainer LoadFromText(string text) => Read(VnObject.ParseElement(text));

    /// <summary>Reads the document's element, or an answer that holds it. Throws when any row cannot be read.</summary>
    public static UnionContainer Read(XElement element)
    {
        var root =
            element.DescendantsAndSelf(RootName).FirstOrDefault()
            ?? throw new XmlException($"Expected <{RootName}> but found <{element.Name}>.");
        return new(DesignKinds.InUnion.SelectMany(kind => root.Elements(kind.Name).Take(1).Select(kind.Read)));
    }

    /// <summary>A catalog's tables, ready to be sent.</summary>
    public static UnionContainer From(DesignCatalog catalog, Func<DesignKind, int> versionOf) =>
        new(DesignKinds.InUnion.Select(kind => kind.From(catalog, versionOf(kind))));

    public DesignContainer<T>? Get<T>(DesignKind<T> kind)
        where T : VnObject, new() => (DesignContainer<T>?)this[kind];

    /// <summary>
    /// The order in which the tables are taken: that of their managers, each of which takes its own tables in turn, as
    /// the union's manager makes them.
    /// </summary>
    private static readonly DesignKind[] TakingOrder =
    [
        DesignKinds.Files,
        DesignKinds.Sprites,
        DesignKinds.Backgrounds,
        DesignKinds.ShipDesigns,
        DesignKinds.RoomDesigns,
        DesignKinds.CraftDesigns,
        DesignKinds.MissileDesigns,
        DesignKinds.RoomDesignPurchases,
        DesignKinds.RoomDesignSprites,
        DesignKinds.CharacterDesigns,
        DesignKinds.CharacterDesignActions,
        DesignKinds.DrawDesigns,
        DesignKinds.ItemDesigns,
        DesignKinds.ItemDesignActions,
        DesignKinds.Leagues,
        DesignKinds.AchievementDesigns,
        DesignKinds.MissionDesigns,
        DesignKinds.Animations,
        DesignKinds.ResearchDesigns,
        DesignKinds.TrainingDesigns,
        DesignKinds.ChallengeDesigns,
        DesignKinds.DivisionDesigns,
        DesignKinds.RewardDesigns,
        DesignKinds.CollectionDesigns,
        DesignKinds.PromotionDesigns,
        DesignKinds.StarSystems,
        DesignKinds.StarSystemLinks,
        DesignKinds.TaskDesigns,
        DesignKinds.NewsDesigns,
        DesignKinds.SituationDesigns,
        DesignKinds.SeasonDesigns,
        DesignKinds.MarkerGeneratorDesigns,
    ];

    /// <summary>The document's tables in the order in which they are put in place.</summary>
    public IEnumerable<AbstractContainer> InTakingOrder =>
        Containers.OrderBy(table => Array.IndexOf(TakingOrder, table.Kind));

    /// <summary>Puts the tables in place one after the other; a refused table stops it, and those before it stay.</summary>
    public void Fill(DesignCatalog catalog)
    {
        foreach (var table in InTakingOrder)
            table.Fill(catalog);
    }

    public XElement ToElement() => new(RootName, Containers.Select(table => table.ToElement()));

    public override string ToString() =>
        "--List All Designs Info--"
        + string.Concat(
            DesignKinds.InUnion.Select(kind => $"{kind}: {this[kind]?.Version} data: {this[kind]?.Rows.Count}\n")
        );
}
