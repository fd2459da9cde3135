/*
 * Converts between text terms and CurrencyTerm values, and scales or combines amounts. Reading
 * splits a text at its bars and sends each piece through Decode, which finds the type by the tag
 * up to the first colon, then the amount and the design id. Writing goes through Write or
 * WriteLegendary, which choose the types that may appear, and WriteScaled, which computes the
 * amount. Both directions rest on the same tag tables, where membership in AmountTags separates
 * terms that hold only an amount from those that name a design.
 */
using static Vantor.Model.CurrencyType;

namespace Vantor.Model;

/// <summary>Reads and writes reward, cost and requirement terms: <c>gas:100|item:12x5|research:4>=1</c>.</summary>
public static class Currency
{
    /// <summary>
    /// This tag has no currency type. GetCurrencyAmountFromString reads "shiphp:50" as 50, but
    /// decoding the same term throws FormatException.
    /// </summary>
    private const string ShipHpTag = "shiphp:";

    /// <summary>The only item that a legendary battle still pays when its rewards are cut.</summary>
    private const int LegendaryTokenItemDesignId = 563;

    /// <summary>What may follow a design id, in order of preference.</summary>
    private static readonly string[] Separators = ["x", "<=", ">=", "==", "<", ">", "="];

    /// <summary>
    /// A type listed here has no design id: reading yields id 0 and writing puts the amount right
    /// after the tag.
    /// </summary>
    private static readonly Dictionary<CurrencyType, string> AmountTags = new()
    {
        [Ravuvez] = "ravuvez:",
        [Gas] = "gas:",
        [Mineral] = "mineral:",
        [Supply] = "supply:",
        [Score] = "score:",
        [Points] = "points:",
        [Trophy] = "trophy:",
        [XP] = "xp:",
        [PurchasePoints] = "purchasePoints:",
        [SecondsSinceLastPurchase] = "secondsSinceLastPurchase:",
        [PassPoints] = "passpoints:",
    };

    /// <summary>
    /// Starts as a copy of AmountTags and so must stay below it, since static fields are
    /// initialized in textual order. Types added here alone are read as a design id with an
    /// optional amount.
    /// </summary>
    private static readonly Dictionary<CurrencyType, string> Tags = new(AmountTags)
    {
        [Item] = "item:",
        [Character] = "character:",
        [Room] = "room:",
        [Research] = "research:",
        [AI] = "ai:",
        [Event] = "event:",
        [Mission] = "mission:",
        [CurrencyType.System] = "system:",
        [CharacterId] = "characterId:",
        [RoomId] = "roomId:",
        [BackgroundId] = "backgroundId:",
        [Marker] = "marker:",
        [Promotion] = "promotion:",
        [CurrencyType.Situation] = "situation:",
        [AllRooms] = "allrooms:",
        [AllItems] = "allitems:",
        [AllCharacters] = "allcharacters:",
        [CharactersOfLevel] = "charactersoflevel:",
        [AllCharactersOfLevel] = "allcharactersoflevel:",
        [CharactersOfRarity] = "charactersofrarity:",
        [AllCharactersOfRarity] = "allcharactersofrarity:",
        [CurrencyType.Skin] = "skin:",
    };

    /// <summary>
    /// The inverse of Tags, and so declared after it. Two types with the same tag would make
    /// ToDictionary throw and the whole class unusable. Lookup is case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, CurrencyType> TypesByTag = Tags.ToDictionary(
        tag => tag.Value,
        tag => tag.Key
    );

    public static CurrencyType GetCurrencyTypeFromString(string term) =>
        TypeOf(term) is not Unknown and var type ? type : throw Unidentified(term);

    /// <summary>The amount of a term: 1 for a bare design id, 0 under an unknown tag.</summary>
    public static int GetCurrencyAmountFromString(string term)
    {
        var type = TypeOf(term);
        if (AmountTags.ContainsKey(type) || TagIn(term) == ShipHpTag)
            return SafeParse.IntParse(AfterTag(term));
        if (type == Unknown)
            return 0;
        // "item:12x5" gives 5 and "item:12" gives 1. "research:4>=1" gives 1 as well, since the
        // comparison sign only separates; ">=" is tried before ">" and "=", so no part of it
        // sticks to the number.
        return SplitIdTerm(AfterTag(term)).Amount is { } amount ? SafeParse.IntParse(amount) : 1;
    }

    /// <summary>
    /// The id is what precedes the separator: 12 in "item:12x5". The caller supplies the type,
    /// which should be that of the term's own tag.
    /// </summary>
    public static int GetDesignIdFromString(string term, CurrencyType type) =>
        type == Unknown || AmountTags.ContainsKey(type) ? 0 : SafeParse.IntParse(SplitIdTerm(AfterTag(term)).Id);

    /// <summary>
    /// Only a null or empty term gives null; one with an unknown tag throws FormatException.
    /// </summary>
    public static CurrencyTerm? GetCurrencyFromString(string? term) => string.IsNullOrEmpty(term) ? null : Decode(term);

    /// <summary>
    /// Null gives an empty list and empty pieces are skipped, so "gas:100||item:12x5" yields two
    /// terms. A single unknown tag makes the whole call throw.
    /// </summary>
    public static List<CurrencyTerm> GetCurrencyListFromString(string? text) =>
        [.. (text ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries).Select(Decode)];

    public static string ReturnStringFromTupleListWithMultiplier(
        string text,
        double multiplier,
        bool usedForLegendaryLeague = false
    ) => ReturnStringFromTupleListWithMultiplier(GetCurrencyListFromString(text), multiplier, usedForLegendaryLeague);

    /// <summary>Writes terms back with their amounts scaled. A term that scales to less than 1 is dropped.</summary>
    public static string ReturnStringFromTupleListWithMultiplier(
        IEnumerable<CurrencyTerm>? terms,
        double multiplier,
        bool usedForLegendaryLeague = false
    ) =>
        string.Join(
            '|',
            (terms ?? [])
                .Select(term => usedForLegendaryLeague ? WriteLegendary(term, multiplier) : Write(term, multiplier))
                .OfType<string>()
        );

    /// <summary>
    /// The range from Gas to Research goes by the enumeration's numeric order. A member placed
    /// between them is accepted here and so needs an entry in Tags.
    /// </summary>
    public static string GetCurrencyTagForCurrencyType(CurrencyType type) =>
        type
            is (>= Gas and <= Research)
                or CharacterId
                or RoomId
                or XP
                or PurchasePoints
                or PassPoints
                or Trophy
                or CurrencyType.Skin
            ? Tags[type]
            : throw new NotSupportedException("GetCurrencyTagForCurrencyType: Unsupported Currency");

    /// <summary>
    /// With 9 as the new amount, "gas:100" becomes "gas:9", and both "item:12x5" and "item:12"
    /// become "item:12x9". Amount types are handled first, which keeps the "x" of "xp:" away from
    /// the split.
    /// </summary>
    public static string SetCurrencyAmountFromString(string term, int newAmount) =>
        TypeOf(term) switch
        {
            Unknown or SecondsSinceLastPurchase => throw Unidentified(term),
            var type when AmountTags.TryGetValue(type, out var tag) => tag + newAmount.ToInvariantString(),
            _ => $"{term.Split('x')[0]}x{newAmount.ToInvariantString()}",
        };

    /// <summary>
    /// The result is a new dictionary over the keys of both sides, where a missing key counts as 0.
    /// </summary>
    public static Dictionary<CurrencyType, int> Add(
        IReadOnlyDictionary<CurrencyType, int> a,
        IReadOnlyDictionary<CurrencyType, int> b
    ) => Combine(a, b, sign: 1);

    /// <summary>
    /// Nothing is clamped or dropped: gas 5 minus gas 8 stays as -3, and equal amounts leave an
    /// entry of 0.
    /// </summary>
    public static Dictionary<CurrencyType, int> Minus(
        IReadOnlyDictionary<CurrencyType, int> a,
        IReadOnlyDictionary<CurrencyType, int> b
    ) => Combine(a, b, sign: -1);

    internal static string TagOf(CurrencyType type) => Tags[type];

    /// <summary>
    /// An unlisted tag yields the enumeration's default value, which callers test as Unknown.
    /// </summary>
    internal static CurrencyType TypeOf(string term) => TypesByTag.GetValueOrDefault(TagIn(term));

    /// <summary>Splits <c>12x5</c> or <c>4>=1</c>. A bare id has no amount.</summary>
    internal static (string Id, string? Amount) SplitIdTerm(string value) =>
        Array.Find(Separators, value.Contains) is { } separator && value.Split(separator, 2) is [var id, var amount]
            ? (id, amount)
            : (value, null);

    /// <summary>
    /// Without a colon IndexOf gives -1, so the tag is empty and matches no type, while AfterTag
    /// returns the whole term.
    /// </summary>
    private static string TagIn(string term) => term[..(term.IndexOf(':') + 1)];

    private static string AfterTag(string term) => term[(term.IndexOf(':') + 1)..];

    private static FormatException Unidentified(string term) => new("Cannot identify currency from:" + term);

    /// <summary>
    /// The type is found first, so an unknown tag throws before any number is parsed.
    /// </summary>
    private static CurrencyTerm Decode(string term)
    {
        var type = GetCurrencyTypeFromString(term);
        return new(type, GetCurrencyAmountFromString(term), GetDesignIdFromString(term, type));
    }

    /// <summary>
    /// Characters, rooms and skins are written by id alone: the multiplier does not touch them,
    /// even at 0, and their amount is lost. Types not listed give null, which the caller filters
    /// out.
    /// </summary>
    private static string? Write(CurrencyTerm term, double multiplier) =>
        term.Type switch
        {
            Gas
            or Mineral
            or Ravuvez
            or Supply
            or Points
            or Score
            or XP
            or SecondsSinceLastPurchase
            or Item
            or CurrencyType.Situation => WriteScaled(term, multiplier),
            Character or Room or CurrencyType.Skin => Tags[term.Type] + term.DesignId.ToInvariantString(),
            _ => null,
        };

    /// <summary>
    /// At a multiplier of 1 or more, gas, minerals and items keep their plain amounts and only XP
    /// grows. Below 1, gas, minerals and other items vanish: at 0.5, "item:563x4" becomes
    /// "item:563x2" and "gas:100" is dropped. The arm for the token must follow the general one,
    /// which takes it first at 1 or more.
    /// </summary>
    private static string? WriteLegendary(CurrencyTerm term, double multiplier) =>
        term.Type switch
        {
            XP => WriteScaled(term, multiplier),
            Gas or Mineral or Item when multiplier >= 1 => WriteScaled(term, 1),
            Item when term.DesignId == LegendaryTokenItemDesignId => WriteScaled(term, multiplier),
            _ => null,
        };

    private static string? WriteScaled(CurrencyTerm term, double multiplier)
    {
        // Fractions are cut, not rounded: 5 at 0.5 gives 2, and 1 at 0.5 gives 0 and is dropped.
        // The range test comes before the cast to int, so NaN and results too large for an int
        // also give null.
        var scaled = Math.Truncate(term.Amount * multiplier);
        if (scaled is not (>= 1 and <= int.MaxValue))
            return null;
        var id = AmountTags.ContainsKey(term.Type) ? "" : term.DesignId.ToInvariantString() + "x";
        return $"{Tags[term.Type]}{id}{(int)scaled}";
    }

    /// <summary>
    /// Union lists a key found on both sides once, so ToDictionary meets no duplicates. Neither
    /// input is changed.
    /// </summary>
    private static Dictionary<CurrencyType, int> Combine(
        IReadOnlyDictionary<CurrencyType, int> a,
        IReadOnlyDictionary<CurrencyType, int> b,
        int sign
    ) =>
        a
            .Keys.Union(b.Keys)
            .ToDictionary(type => type, type => a.GetValueOrDefault(type) + sign * b.GetValueOrDefault(type));
}
