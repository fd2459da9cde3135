/*
 * Builds the sentences that tell a player which condition is still unmet. GetTranslatedString
 * picks a sentence by the kind of requirement, SubjectOf looks up the name of the thing it
 * concerns, and Bound and Threshold together word the comparison. Mixed conditions take another
 * path: the expression is split, and PartName matches each part against the PartNames table, which
 * often leads back to SubjectOf. Sentences are translated with their placeholders still in them,
 * and the values are filled in afterwards.
 */
using Kind = Vantor.Model.RequirementConditionType;

namespace Vantor.Game;

/// <summary>Tells the player what a requirement asks of them.</summary>
public static class RequirementTexts
{
    /// <summary>
    /// The fallback when no unmet requirement is found, when a kind has no sentence of its own, and
    /// when a capacity requirement has an id that SubjectOf does not know.
    /// </summary>
    private const string General = "Special requirements not met to unlock this ship.";

    /// <summary>
    /// Indexed by faction number, so the order is fixed. Entry 0 also serves numbers outside the
    /// array.
    /// </summary>
    private static readonly string[] Factions = ["Unknown", "Pirate", "Federation", "Velorian"];

    /// <summary>
    /// Read again at each use, so names come from whichever catalog is current at that moment.
    /// </summary>
    private static DesignCatalog Designs => DesignCatalog.Current;

    /// <summary>
    /// Called on RequirementsHelper itself, as if it were one of its own static methods.
    /// </summary>
    extension(RequirementsHelper)
    {
        /// <summary>The sentence of the first requirement that the player does not meet.</summary>
        public static string GetUnsatisfiedRequirementsString(IEnumerable<VnRequirementSet> sets) =>
            RequirementsHelper.GetFirstUnsatisfiedRequirement(sets)?.GetTranslatedString() ?? General.Translate();
    }

    extension(ExpressionHelper)
    {
        /// <summary>Names what a mixed condition adds up: "Combined A, B, and C".</summary>
        public static string GetMixedConditionFromString(string argument)
        {
            // A part that matches no word still yields a name, "Unknown Requirement", so the list
            // has as many entries as the expression has parts.
            string[] names = [.. VnRequirement.SplitArithmetic(argument).Select(PartName)];
            // One name stands alone, two become "A and B", and three or more take commas with a
            // last ", and".
            var list =
                names.Length > 2 ? $"{string.Join(", ", names[..^1])}, and {names[^1]}" : string.Join(" and ", names);
            // The list goes in as an argument, so a single translation key serves all
            // combinations.
            return "Combined {0}".Translate(list);
        }
    }

    /// <summary>
    /// Room with GreaterOrEquals 2 uses the key "Your ship must contain at least {0} {1}." and
    /// fills in 2 and the room's name; Greater 2 uses the same key with 3. Arms with a condition
    /// must stay above the plain arm of their kind: Membership with goal 0 asks for no
    /// subscription, and other goals fall to the next arm. Doubled braces in the interpolated
    /// sentences leave {0} and {1} for Translate to fill.
    /// </summary>
    public static string GetTranslatedString(this VnRequirement leaf) =>
        leaf.type switch
        {
            Kind.Room or Kind.Character => Counted(leaf, "Your ship must contain ", "{0} {1}."),
            Kind.AllRooms or Kind.AllCharacters or Kind.AllItems => Counted(leaf, "You must own ", "{0} {1}."),
            Kind.Item or Kind.Ravuvez or Kind.Doves or Kind.Trophies => Required(leaf, "{0} {1}."),
            Kind.Capacity when SubjectOf(leaf) is not null => Required(leaf, "{0} {1} storage capacity."),
            Kind.Marker => Counted(leaf, "Galaxy Map must have ", "{0} {1}."),
            Kind.CharactersOfLevel => Counted(leaf, "Your ship must contain ", "{0} level {1} crews."),
            Kind.AllCharactersOfLevel => Counted(leaf, "You must own ", "{0} level {1} crews."),
            Kind.CharactersOfRarity => Counted(leaf, "Your ship must contain ", "{0} {1} crews."),
            Kind.AllCharactersOfRarity => Counted(leaf, "You must own ", "{0} {1} crews."),
            Kind.SystemExploration => $"You must have explored {{0}} by {Bound(leaf)}{{1}}%.".Translate(
                Yellow(SubjectOf(leaf)),
                Threshold(leaf)
            ),
            Kind.LastPurchase => LastPurchase(leaf),
            Kind.ShipLevel => ShipLevel(leaf),
            Kind.Faction => "You must be part of the {0} Faction.".Translate(FactionName(leaf.goal)),
            Kind.Division => "You must qualify in {0}.".Translate(Yellow(SubjectOf(leaf))),
            Kind.Membership when leaf.goal == 0 => "You must not have a Membership Subscription.".Translate(),
            Kind.Membership => "You must have a Membership Subscription.".Translate(),
            Kind.Mission => "You must have successfully completed {0}.".Translate(Quoted(leaf)),
            Kind.Research => "You must have researched {0}.".Translate(Quoted(leaf)),
            Kind.Promotion => "You must have purchased {0}.".Translate(Quoted(leaf)),
            Kind.Situation => "{0} must be active.".Translate(Quoted(leaf)),
            _ => General.Translate(),
        };

    /// <summary>
    /// A number below 0 or above 3 finds no entry and reads as "Unknown".
    /// </summary>
    internal static string FactionName(int faction) =>
        (Factions.ElementAtOrDefault(faction) ?? Factions[0]).Translate();

    // The pieces are joined before they are translated, so each key is a whole sentence.
    private static string Counted(VnRequirement leaf, string opening, string ending) =>
        (opening + Bound(leaf) + ending).Translate(Threshold(leaf), Yellow(SubjectOf(leaf)));

    /// <summary>
    /// The opening depends on the direction: an upper bound gives "You need to have less than ",
    /// anything else starts with "You require ".
    /// </summary>
    private static string Required(VnRequirement leaf, string ending) =>
        Counted(leaf, IsUpperBound(leaf) ? "You need to have " : "You require ", ending);

    /// <summary>
    /// Bound, Required and ShipLevel all decide the direction here, so their wording stays in step.
    /// </summary>
    private static bool IsUpperBound(VnRequirement leaf) =>
        leaf.requirementOperator is RequirementOperator.Less or RequirementOperator.LessOrEquals;

    /// <summary>
    /// Must be changed together with Threshold, since the words are exact just for the shifted
    /// goal. With goal 5, Less gives "less than 5", LessOrEquals "less than 6", GreaterOrEquals "at
    /// least 5" and Greater "at least 6". Other operators add no words and leave the goal as it is.
    /// </summary>
    private static string Bound(VnRequirement leaf) =>
        IsUpperBound(leaf) ? "less than "
        : leaf.requirementOperator is RequirementOperator.Greater or RequirementOperator.GreaterOrEquals ? "at least "
        : "";

    /// <summary>The goal, moved so that "at least" and "less than" say the same as the operator.</summary>
    private static int Threshold(VnRequirement leaf) =>
        leaf.requirementOperator is RequirementOperator.Greater or RequirementOperator.LessOrEquals
            ? leaf.goal + 1
            : leaf.goal;

    /// <summary>
    /// The shifted goal is turned into a time text before it is coloured. Bound becomes part of the
    /// translation key, so each wording needs its own entry.
    /// </summary>
    private static string LastPurchase(VnRequirement leaf) =>
        $"You must have made a bank purchase {Bound(leaf)}{{0}} ago.".Translate(
            Yellow(SharedManager.ConvertTimeToString(Threshold(leaf)))
        );

    /// <summary>
    /// These sentences include the level they name, unlike "less than", so an upper bound takes 1
    /// off the threshold again. With goal 5, Less gives 5 - 1, "Level 4 or lower", and LessOrEquals
    /// gives 6 - 1, "Level 5 or lower". Greater gives "Level 6 or higher".
    /// </summary>
    private static string ShipLevel(VnRequirement leaf) =>
        IsUpperBound(leaf) ? "You must command a Level {0} or lower ship.".Translate(Yellow(Threshold(leaf) - 1))
        : leaf.requirementOperator == RequirementOperator.Equals
            ? "You must command a Level {0} ship.".Translate(Yellow(leaf.goal))
        : "You must command a Level {0} or higher ship.".Translate(Yellow(Threshold(leaf)));

    /// <summary>
    /// Wraps the value in a rich text colour tag, so the label that shows it must read markup. Null
    /// leaves the tag empty instead of throwing.
    /// </summary>
    private static string Yellow(object? value) => $"<color=yellow>{value}</color>";

    /// <summary>
    /// The quotation marks stand outside the tag and keep the label's own colour.
    /// </summary>
    private static string Quoted(VnRequirement leaf) => $"\"{Yellow(SubjectOf(leaf))}\"";

    /// <summary>The name of what a requirement is about (a promotion or a situation by its goal), or null when its design is unknown.</summary>
    internal static string? SubjectOf(VnRequirement leaf) =>
        leaf.type switch
        {
            Kind.Room or Kind.AllRooms => Designs.RoomDesigns.Find(leaf.Id)?.RoomName,
            Kind.Character or Kind.AllCharacters => Designs.CharacterDesigns.Find(leaf.Id)?.CharacterDesignName,
            Kind.Item or Kind.AllItems => Designs.ItemDesigns.Find(leaf.Id)?.ItemDesignName,
            Kind.SystemExploration => Designs.StarSystems.Find(leaf.Id)?.StarSystemTitle,
            Kind.Division => Designs.DivisionDesigns.Find(leaf.Id)?.DivisionName,
            Kind.Mission => Designs.MissionDesigns.Find(leaf.Id)?.MissionTitle,
            Kind.Research => Designs.ResearchDesigns.Find(leaf.Id)?.ResearchName,
            Kind.Promotion => Designs.PromotionDesigns.Find(leaf.goal)?.Title,
            Kind.Situation => Designs.SituationDesigns.Find(leaf.goal)?.SituationName,
            Kind.Ravuvez => "Ravuvez".Translate(),
            Kind.Doves => "Reward Points".Translate(),
            Kind.Trophies => "Trophies".Translate(),
            Kind.Capacity when leaf.Id == VnRequirement.ItemCapacity => "Item".Translate(),
            Kind.Capacity when leaf.Id == VnRequirement.GasCapacity => "Gas".Translate(),
            Kind.Capacity when leaf.Id == VnRequirement.MineralCapacity => "Mineral".Translate(),
            Kind.Marker => MarkerName((MarkerType)leaf.Id).Translate(),
            Kind.CharactersOfLevel or Kind.AllCharactersOfLevel => leaf.argument,
            Kind.CharactersOfRarity or Kind.AllCharactersOfRarity => ((Rarity)leaf.Id).ToString().Translate(),
            _ => null,
        };

    // A part is named by the first of these words that it starts with, and its id is read as that word's kind reads it.
    private static readonly (string Word, Func<VnRequirement, string> Name)[] PartNames =
    [
        ("gascapacity", _ => $"{"Gas".Translate()} {"Capacity".Translate()}"),
        ("mineralcapacity", _ => $"{"Mineral".Translate()} {"Capacity".Translate()}"),
        ("gas", _ => Designs.ItemDesigns.Find(Constant.GasItemDesignId)?.ItemDesignName ?? ""),
        ("mineral", _ => Designs.ItemDesigns.Find(Constant.MineralItemDesignId)?.ItemDesignName ?? ""),
        ("trophy", _ => "Trophies".Translate()),
        ("item:", part => SubjectOf(part) ?? ""),
        ("isvip", _ => "Membership Subscription".Translate()),
        ("originalraceid", _ => "Faction".Translate()),
        ("ravuvez", _ => "Ravuvez".Translate()),
        ("shiplevel", _ => "Ship Level".Translate()),
        ("purchaserewardpoints", _ => "Reward Points".Translate()),
        ("charactersoflevel", _ => "Crews of Level".Translate()),
        ("room", part => SubjectOf(part) ?? ""),
        ("allrooms", part => SubjectOf(part) ?? ""),
        ("allitems", part => SubjectOf(part) ?? ""),
        ("allcharacters", part => SubjectOf(part) ?? ""),
        ("character", part => SubjectOf(part) ?? ""),
        ("mission", part => $"\"{SubjectOf(part)}\" {"Mission Completion".Translate()}"),
        ("event", _ => "Mission Event Completion".Translate()),
        ("system", part => $"{SubjectOf(part)} {"Exploration".Translate()}"),
        ("research", part => $"{SubjectOf(part)} {"Research".Translate()}"),
        ("marker", part => MarkerName((MarkerType)part.Id, merchants: false).Translate()),
    ];

    /// <exception cref="FormatException">The part's id does not read as a number.</exception>
    private static string PartName(string part)
    {
        part = part.Trim('(', ')', ' ').ToLowerInvariant();
        // The first match wins, so a longer word must stand before its own beginning in the table:
        // "gascapacity" before "gas", "charactersoflevel" before "character".
        var named = Array.Find(PartNames, entry => part.StartsWith(entry.Word, StringComparison.Ordinal));
        // With no match, Array.Find returns a default tuple, whose Name is null. For a match
        // ParsePart runs even when the entry ignores the part it is given.
        return named.Name is null
            ? "Unknown Requirement".Translate()
            : named.Name(VnRequirement.ParsePart(part, named.Word));
    }

    /// <param name="merchants">A combined condition names no merchant markers.</param>
    private static string MarkerName(MarkerType type, bool merchants = true) =>
        type switch
        {
            MarkerType.MissionObjective => "Mission Objective Markers",
            MarkerType.CombatObjective => "Combat Objective Markers",
            MarkerType.Mining => "Mining Markers",
            MarkerType.NPCShip => "NPC Ship Markers",
            MarkerType.Casino => "Casino Markers",
            MarkerType.MerchantShip when merchants => "Merchant Markers",
            _ => "Unknown Markers",
        };
}
