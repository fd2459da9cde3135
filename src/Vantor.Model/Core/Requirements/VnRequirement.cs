using Kind = Vantor.Model.RequirementConditionType;

namespace Vantor.Model;

/// <summary>One term of a requirement: a kind, an argument (usually a design id), a comparison and a goal.</summary>
public sealed class VnRequirement : VnRequirementSet
{
    // The arguments of a capacity requirement.
    public const int MineralCapacity = 1;
    public const int GasCapacity = 2;
    public const int ItemCapacity = 5;

    private static readonly char[] ArithmeticSigns = ['+', '-', '/', '*'];

    // The first word that a term starts with decides, so longer words come before their own beginnings.
    private static readonly Keyword[] Keywords =
    [
        new("gascapacity", Kind.Capacity, Form.Compared, GasCapacity),
        new("mineralcapacity", Kind.Capacity, Form.Compared, MineralCapacity),
        new("gas", Kind.Item, Form.Compared, Constant.GasItemDesignId),
        new("mineral", Kind.Item, Form.Compared, Constant.MineralItemDesignId),
        new("ravuvez", Kind.Ravuvez, Form.Compared),
        new("trophy", Kind.Trophies, Form.Compared),
        new("shiplevel", Kind.ShipLevel, Form.Compared),
        new("purchaserewardpoints", Kind.Doves, Form.Compared),
        new("secondssincelastpurchase", Kind.LastPurchase, Form.Timed),
        new("isvip", Kind.Membership, Form.Exact),
        new("originalraceid", Kind.Faction, Form.Exact),
        new("alliancequalifydivisiondesignid", Kind.Division, Form.Exact),
        new("mission", Kind.Mission, Form.Exact),
        new("event", Kind.Event, Form.Exact),
        new("research", Kind.Research, Form.Exact),
        new("item:", Kind.Item, Form.Counted),
        new("room", Kind.Room, Form.Counted),
        new("allrooms", Kind.AllRooms, Form.Counted),
        new("allitems", Kind.AllItems, Form.Counted),
        new("charactersoflevel", Kind.CharactersOfLevel, Form.Counted),
        new("allcharactersoflevel", Kind.AllCharactersOfLevel, Form.Counted),
        new("charactersofrarity", Kind.CharactersOfRarity, Form.Counted),
        new("allcharactersofrarity", Kind.AllCharactersOfRarity, Form.Counted),
        new("allcharacters", Kind.AllCharacters, Form.Counted),
        new("character", Kind.Character, Form.Counted),
        new("system", Kind.SystemExploration, Form.Counted),
        new("marker", Kind.Marker, Form.Counted),
        new("promotion", Kind.Promotion, Form.Counted),
        new("situation", Kind.Situation, Form.Counted),
    ];

    public new RequirementOperator requirementOperator;
    public string argument = "0";
    public int goal;

    private enum Form
    {
        /// <summary>A value of the player's against a number: <c>shiplevel>=5</c>, or an amount: <c>ravuvez:100</c>.</summary>
        Compared,

        /// <summary>A number of seconds, whose goal only an amount would give.</summary>
        Timed,

        /// <summary>A number that is both argument and goal: <c>mission:7</c>.</summary>
        Exact,

        /// <summary>An id, then how many of it: <c>item:12x2</c>.</summary>
        Counted,
    }

    /// <summary>The argument as a number; 0 for a mixed condition.</summary>
    public int Id => SafeParse.IntOrZero(argument);

    /// <summary>The text that the requirement was read from, in lower case.</summary>
    public string Term { get; private init; } = "";

    /// <summary>The terms that a mixed condition's arithmetic combines, as written.</summary>
    public static string[] SplitArithmetic(string arithmetic) => arithmetic.Split(ArithmeticSigns);

    /// <summary>A part of a mixed condition read as the kind of <paramref name="word"/>, which it starts with.</summary>
    /// <exception cref="FormatException">The part's id is unreadable.</exception>
    public static VnRequirement ParsePart(string part, string word)
    {
        var leaf = new VnRequirement { Term = part, type = Kind.Unknown };
        leaf.Read(Array.Find(Keywords, keyword => keyword.Word == word)!, part[word.Length..], isPart: true);
        return leaf;
    }

    public static VnRequirement Parse(string term) => Parse(term, isPart: false);

    /// <param name="isPart">A part of a mixed condition names a value and compares it with nothing.</param>
    private static VnRequirement Parse(string term, bool isPart)
    {
        term = term.ToLowerInvariant();
        var leaf = new VnRequirement
        {
            Term = term,
            type = Kind.Unknown,
            requirementOperator = GetRequirementOperator(term),
        };
        if (term.IndexOfAny(ArithmeticSigns) >= 0)
            leaf.ReadMixed();
        else if (
            Array.Find(Keywords, keyword => term.StartsWith(keyword.Word, StringComparison.Ordinal)) is { } keyword
        )
            leaf.Read(keyword, term[keyword.Word.Length..], isPart);
        else
            leaf.goal = Currency.GetCurrencyAmountFromString(term);
        return leaf;
    }

    public static RequirementOperator GetRequirementOperator(string term) =>
        term.Contains("<=") ? RequirementOperator.LessOrEquals
        : term.Contains('<') ? RequirementOperator.Less
        : term.Contains(">=") || term.Contains('x') ? RequirementOperator.GreaterOrEquals
        : term.Contains('>') ? RequirementOperator.Greater
        : RequirementOperator.Equals;

    /// <summary>The number after a comparison; a comparison with no number after it is unreadable.</summary>
    private static int NumberAfterOperator(string rest) =>
        SafeParse.IntParse(rest.TrimStart(':', '<', '>', '=', '!', 'x'));

    private void Read(Keyword keyword, string rest, bool isPart)
    {
        type = keyword.Kind;
        int Number(string text) => isPart && text == "" ? 0 : NumberAfterOperator(text);
        if (keyword.Form is Form.Compared or Form.Timed)
        {
            argument = (keyword.Argument ?? Number(rest)).ToInvariantString();
            goal =
                keyword.Form == Form.Timed || Term.Contains(':')
                    ? Currency.GetCurrencyAmountFromString(Term)
                    : Number(rest);
            return;
        }

        var (idText, amount) = Currency.SplitIdTerm(rest.TrimStart(':', '=', '<', '>'));
        if (keyword.Kind is Kind.Marker or Kind.SystemExploration)
            idText = PlaceArgument(keyword.Kind, rest);
        var id = keyword.Form == Form.Exact ? Number(idText) : SafeParse.IntParse(idText);
        argument = id.ToInvariantString();
        if (keyword.Form == Form.Exact)
            (requirementOperator, goal) = (RequirementOperator.Equals, id);
        else
            // A bare id asks for one of it.
            goal = amount is null ? 1 : Number(amount);
    }

    /// <summary>
    /// A marker's or a star system's argument, after its colon. With a count (<c>marker:3x1</c>) it is the text before
    /// the 'x', a system's at most 100 characters of it; a marker compared without a count keeps its first six
    /// characters (five after a single '&gt;' or '&lt;'), and anything else is read whole.
    /// </summary>
    /// <exception cref="FormatException">A marker's comparison is shorter than the characters it keeps.</exception>
    private string PlaceArgument(Kind kind, string rest)
    {
        var text = rest.StartsWith(':') ? rest[1..] : rest;
        var cross = text.IndexOf('x');
        if (Term.IndexOf('x', 1) > 0 && cross >= 0)
            return kind == Kind.SystemExploration ? text[..Math.Min(cross, 100)] : text[..cross];
        if (kind == Kind.SystemExploration)
            return text;
        var kept =
            Term.Contains('=') ? 6
            : Term.Contains('>') || Term.Contains('<') ? 5
            : text.Length;
        return text.Length >= kept
            ? text[..kept]
            : throw new ParseException("A marker's comparison is too short to be read: " + Term);
    }

    private void ReadMixed()
    {
        var open = Term.IndexOf('(');
        var close = open < 0 ? -1 : Term.ClosingBracket(open);
        if (close < 0)
            throw new ParseException("Arithmetic in a requirement has to stand in brackets: " + Term);
        (type, argument) = (Kind.Mixed, Term[(open + 1)..close]);
        var at = Term.IndexOf(argument, StringComparison.Ordinal);
        var rest = (Term[..at] + "#" + Term[(at + argument.Length)..]).Replace(" ", "");
        requirementOperator = GetRequirementOperator(rest);
        goal = Currency.GetCurrencyAmountFromString(rest);
    }

    private sealed record Keyword(string Word, Kind Kind, Form Form, int? Argument = null);
}
