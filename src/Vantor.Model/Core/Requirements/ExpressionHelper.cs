/*
 * Turns a requirement text into a condition, fills in the player's values and evaluates it.
 * EvaluateExpression lower-cases and spaces the text, writes its and/or words as operators and has
 * RuleLogicParser read it. TermValue then supplies values for words that carry an id, StateValue
 * for fixed names such as shiplevel, and GetResult comes last because it needs them set. Values
 * come from the ship and user passed in, from PlayerContext and from DesignCatalog. Failures on
 * the way end as false, so the helpers below may throw.
 */
using System.Text.RegularExpressions;

namespace Vantor.Model;

/// <summary>
/// Decides whether a requirement text such as <c>shiplevel >= 5 and item:123x2</c> holds. Research and markers are those
/// of <see cref="PlayerContext.Current"/>.
/// </summary>
public static partial class ExpressionHelper
{
    /// <summary>
    /// Longer operators stand first, since the first alternative that fits wins; otherwise &gt;=
    /// would be torn into &gt; and =.
    /// </summary>
    [GeneratedRegex(@">=|==|<=|!=|\|\||&&|[<>!()*+/-]")]
    private static partial Regex Operator { get; }

    [GeneratedRegex(@"\s{2,}")]
    private static partial Regex Blanks { get; }

    /// <summary>Evaluates for the signed-in player.</summary>
    public static bool EvaluateExpression(string? text) =>
        EvaluateExpression(PlayerContext.Current.Ship, PlayerContext.Current.User, text);

    /// <summary>A blank text holds; one that cannot be read, or that names an unknown design, does not.</summary>
    public static bool EvaluateExpression(VnShip ship, VnUser user, string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return true;
        try
        {
            // Lower case comes first, so that a capital X also counts as the quantity sign and
            // names match the lower-case StateWords.
            var spaced = AddSpaceForExpression(text.ToLowerInvariant());
            if (string.IsNullOrWhiteSpace(spaced))
                return true;
            // Searching with the blanks leaves these letters alone inside a name.
            var written = spaced
                .Replace(" and ", " && ", StringComparison.Ordinal)
                .Replace(" or ", " || ", StringComparison.Ordinal);
            // A parser of its own gives this evaluation a fresh ExpressionContext, so its values
            // do not mix with those of another. ParseVerbatim leaves out the rewriting of day
            // words and or lists.
            var condition = new RuleLogicParser(ParsingContext.ForRequirements()).ParseVerbatim(written);
            // A term is one blank-separated word; a state word counts wherever it stands as a whole name.
            foreach (var word in spaced.Split(' '))
            {
                if (TermValue(ship, user, word) is { } value)
                    condition[word].Set(value);
            }
            foreach (var word in StateWords.Where(word => StandsAlone(written, word)))
                condition[word].Set(StateValue(ship, user, word)!.Value);
            return condition.GetResult();
        }
        catch (Exception)
        {
            // Whatever goes wrong in reading or evaluating, the requirement does not hold.
            return false;
        }
    }

    /// <summary>
    /// Sets every operator apart, and turns the quantity form <c>item:12x2</c> into <c>item:12 >= 2</c>. Runs of blanks
    /// become one; a single tab or line break stays as it is.
    /// </summary>
    public static string AddSpaceForExpression(string text) =>
        Blanks.Replace(Operator.Replace(text, " $0 ").Replace("x", " >= "), " ");

    /// <summary>Whether one of the blank-separated words of a requirement text is a term for one particular design.</summary>
    public static bool CheckStringIfContainsParameter(string? text, CurrencyType type, int id) =>
        (text ?? "")
            .Split(' ')
            .Any(word =>
                Currency.TypeOf(word) == type && SafeParse.IntOrZero(Currency.SplitIdTerm(word.Split(':')[^1]).Id) == id
            );

    /// <summary>Counts backwards: a purchase made an hour ago is -3600.</summary>
    internal static double SecondsSinceLastPurchase(VnUser user) =>
        Math.Min(0, (user.LastPurchaseDate - ServerClock.Now).TotalSeconds);

    /// <summary>
    /// RequirementsHelper counts rooms through this too, so a change here reaches both ways of
    /// checking.
    /// </summary>
    internal static int CountRooms(VnShip ship, RoomDesign design, bool includeInventory) =>
        ship.CountRoomsByRootRoomDesignAndLevel(design.RootRoomDesignId, design.Level, includeInventory);

    /// <summary>
    /// A system the ship has no record of counts as 0 percent explored.
    /// </summary>
    internal static int Explored(VnShip ship, int starSystemId) =>
        ship.UserStarSystems.Find(system => system.StarSystemId == starSystemId)?.ExplorationPercentage ?? 0;

    /// <summary>
    /// Each word needs an arm in StateValue; without one, .Value would throw and a requirement
    /// using the word would fail.
    /// </summary>
    private static readonly string[] StateWords =
    [
        "isvip",
        "originalraceid",
        "ravuvez",
        "shiplevel",
        "purchaserewardpoints",
        "trophy",
        "gas",
        "mineral",
        "mineralcapacity",
        "gascapacity",
        "alliancequalifydivisiondesignid",
        "secondssincelastpurchase",
    ];

    /// <summary>
    /// Finds the word as a whole name. In gascapacity &gt;= 5, gas is followed by a letter and is
    /// passed over, but the search goes on and would find a later gas.
    /// </summary>
    private static bool StandsAlone(string text, string word)
    {
        for (
            var at = text.IndexOf(word, StringComparison.Ordinal);
            at >= 0;
            at = text.IndexOf(word, at + 1, StringComparison.Ordinal)
        )
        {
            var end = at + word.Length;
            if ((at == 0 || !IsNamePart(text[at - 1])) && (end == text.Length || !IsNamePart(text[end])))
                return true;
        }
        return false;
    }

    private static bool IsNamePart(char letter) => char.IsLetterOrDigit(letter) || letter == '_';

    /// <summary>
    /// Gives null for a word it does not know. Flags are 1 or 0, so isvip == 1 can be asked. A ship
    /// level whose design is missing throws and so fails the requirement.
    /// </summary>
    private static double? StateValue(VnShip ship, VnUser user, string word) =>
        word switch
        {
            "isvip" => Truth(user.IsVIP),
            "originalraceid" => ship.OriginalRaceId,
            "ravuvez" => user.Credits,
            "shiplevel" => Known(DesignCatalog.Current.ShipDesigns, ship.ShipDesignId).ShipLevel,
            "purchaserewardpoints" => user.PurchaseRewardPoints,
            "trophy" => user.Trophy,
            "gas" => ship.TotalGas,
            "mineral" => ship.TotalMinerals,
            "mineralcapacity" => ship.MineralCapacity,
            "gascapacity" => ship.GasCapacity,
            "alliancequalifydivisiondesignid" => user.AllianceQualifyDivisionDesignId,
            "secondssincelastpurchase" => SecondsSinceLastPurchase(user),
            _ => null,
        };

    /// <summary>
    /// Gives null for types without an arm, and the caller then sets nothing. A finished mission
    /// counts as 1 here, where RequirementsHelper.CurrentValue gives its id. Room and AllRooms both
    /// include the inventory here.
    /// </summary>
    private static int? TermValue(VnShip ship, VnUser user, string word)
    {
        var type = Currency.TypeOf(word);
        var id = Currency.GetDesignIdFromString(word, type);
        var designs = DesignCatalog.Current;
        return type switch
        {
            CurrencyType.Item => ship.GetItemByItemDesignId(id)?.Quantity ?? 0,
            CurrencyType.AllItems => ship.GetItemCountByRootItemDesignId(
                Known(designs.ItemDesigns, id).RootItemDesignId
            ),
            CurrencyType.Room or CurrencyType.AllRooms => CountRooms(
                ship,
                Known(designs.RoomDesigns, id),
                includeInventory: true
            ),
            CurrencyType.Character or CurrencyType.AllCharacters => ship.CountCharactersByCharacterDesign(id),
            CurrencyType.CharactersOfLevel => ship.CountCharactersByLevelOnShip(id),
            CurrencyType.AllCharactersOfLevel => ship.CountCharactersByLevel(id),
            CurrencyType.CharactersOfRarity => ship.CountCharactersByRarityOnShip((Rarity)id),
            CurrencyType.AllCharactersOfRarity => ship.CountCharactersByRarity((Rarity)id),
            CurrencyType.Mission => Truth(user.CompletedMissionDesignIds.Contains(id)),
            CurrencyType.Event => Truth(user.CompletedMissionEventIds.Contains(id)),
            CurrencyType.Promotion => Truth(user.UserHasActivatedPromotion(id)),
            CurrencyType.System => Explored(ship, id),
            CurrencyType.Research => Truth(PlayerContext.Current.Research.HasCompletedResearch(id)),
            CurrencyType.Marker => PlayerContext.Current.CountOpenMarkers((MarkerType)id),
            _ => null,
        };
    }

    private static int Truth(bool holds) => holds ? 1 : 0;

    /// <summary>
    /// Throws instead of returning null, because a count of 0 could satisfy a text: room:99 == 0
    /// would hold for a room that does not exist.
    /// </summary>
    private static T Known<T>(DesignTable<T> table, int id)
        where T : class => table.Find(id) ?? throw new KeyNotFoundException($"No {typeof(T).Name} has the id {id}.");
}
