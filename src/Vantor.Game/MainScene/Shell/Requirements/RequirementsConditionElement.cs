/*
 * Shows one requirement as a row with an icon, a sentence and a tick or cross. SetConditionDisplay
 * drives it: IsMet compares CurrentValue with the goal, IconOf picks the sprite and Describe
 * writes the sentence. The verdict is also returned, so that RequirementsListItem can combine it
 * with those of the other conditions in its set. The row keeps no condition of its own and does
 * not refresh itself, so a change in the player's state shows only after another call.
 */
using Kind = Vantor.Model.RequirementConditionType;

namespace Vantor.Game;

/// <summary>One condition: what it asks for, and whether the player has it.</summary>
public sealed class RequirementsConditionElement : Component
{
    private Image icon = null!;
    private Label text = null!;
    private Image statusIcon = null!;

    /// <summary>
    /// Read through a property each time, so a catalog that is replaced later is picked up.
    /// </summary>
    private static DesignCatalog Designs => DesignCatalog.Current;

    /// <summary>
    /// Equals has no arm of its own and falls to the default, together with any value not listed.
    /// </summary>
    public static string GetOperatorSymbol(RequirementOperator comparison) =>
        comparison switch
        {
            RequirementOperator.Greater => ">",
            RequirementOperator.Less => "<",
            RequirementOperator.GreaterOrEquals => ">=",
            RequirementOperator.LessOrEquals => "≤",
            _ => "==",
        };

    /// <summary>
    /// Goals are whole numbers, so strict bounds are turned into inclusive ones by moving them one
    /// step. With a goal of 5, Greater reads "6+", GreaterOrEquals "5+", Less "4-" and LessOrEquals
    /// "5-". Equals reads "5x".
    /// </summary>
    public static string GetCombinedGoalString(int goal, RequirementOperator comparison) =>
        comparison switch
        {
            RequirementOperator.Greater => $"{goal + 1}+",
            RequirementOperator.Less => $"{goal - 1}-",
            RequirementOperator.GreaterOrEquals => $"{goal}+",
            RequirementOperator.LessOrEquals => $"{goal}-",
            _ => $"{goal}x",
        };

    /// <summary>Fills the row, and says whether the condition is met.</summary>
    public bool SetConditionDisplay(VnRequirement condition)
    {
        // The verdict is worked out once and used for the text colour, the status icon and the
        // return value, so the three cannot disagree.
        var met = IsMet(condition);
        var sprite = IconOf(condition);
        // Many kinds have no icon, and hiding it leaves the row with just its text and status.
        icon.Hidden(sprite is null).Show(sprite);
        text.Tint(met ? Color.Green : Color.White).Text = Describe(condition) ?? "Unknown Requirements".Translate();
        statusIcon.Show(met ? "BF_Tick" : "Icon_RedCross");
        // Has to follow Show, since the native size is that of the sprite now set.
        statusIcon.SetNativeSize();
        return met;
    }

    protected override SceneObject Build() =>
        Row(Icon(out icon), Paragraph(out text).Grow(), Icon(out statusIcon)).MinHeight(14);

    private static bool IsMet(VnRequirement condition)
    {
        // An operator outside the five listed counts as not met, whatever the value is.
        var (value, goal) = (CurrentValue(condition), condition.goal);
        return condition.requirementOperator switch
        {
            RequirementOperator.Equals => value == goal,
            RequirementOperator.Greater => value > goal,
            RequirementOperator.Less => value < goal,
            RequirementOperator.GreaterOrEquals => value >= goal,
            RequirementOperator.LessOrEquals => value <= goal,
            _ => false,
        };
    }

    // The row reads the player's state for itself. A combined or event condition counts nothing here, a promotion or a
    // situation is named by its goal, and the time since the last purchase counts forwards.
    private static int CurrentValue(VnRequirement condition)
    {
        // Situations have no amount to count, so the goal, which is the design's id, doubles as
        // the answer. Under Equals, situation 12 gives 12 while it runs and is met; before, after
        // or exactly on either date it gives 0 and is not. LastPurchase is measured in seconds, so
        // a purchase an hour ago gives 3600, which meets Greater 1800. Kinds not listed here are
        // left to RequirementsHelper.
        var goal = condition.goal;
        return condition.type switch
        {
            Kind.Mixed or Kind.Event => 0,
            Kind.Promotion => Designs.PromotionDesigns.Find(goal) is null
            || PromotionManager.Instance.CheckPromoIsValid(goal)
                ? 0
                : goal,
            Kind.Situation => Designs.SituationDesigns.Find(goal) is { } situation
            && situation.FromDate < SharedManager.CurrentTime()
            && SharedManager.CurrentTime() < situation.EndDate
                ? goal
                : 0,
            Kind.LastPurchase => (int)
                (SharedManager.CurrentTime() - PlayerContext.Current.User.LastPurchaseDate).TotalSeconds,
            _ => RequirementsHelper.CurrentValue(condition),
        };
    }

    /// <summary>
    /// An item is looked up by the condition's Id, as its goal is the amount wanted. Null, for an
    /// unknown item or another kind, makes the caller hide the icon.
    /// </summary>
    private static SpriteDesign? IconOf(VnRequirement condition) =>
        condition.type switch
        {
            Kind.Ravuvez => SpriteManager.Instance.GetSpriteByKey(CurrencyIcons.Ravuvez),
            Kind.Doves => SpriteManager.Instance.GetSpriteByKey("Tour_Point_Icon"),
            Kind.Trophies => SpriteManager.Instance.GetSpriteByKey("iconTrophy"),
            Kind.Item => Designs.ItemDesigns.Find(condition.Id)?.ImageSprite,
            _ => null,
        };

    /// <summary>
    /// The order of the arms matters. Those above the "subject is null" arm either need no subject
    /// or bring their own fallback; those below it can rely on having one. A new kind that names
    /// its subject belongs below, or a missing design would leave a hole in the sentence. Null
    /// makes the caller print "Unknown Requirements".
    /// </summary>
    private static string? Describe(VnRequirement condition)
    {
        var (goal, comparison) = (condition.goal, condition.requirementOperator);
        var (amount, symbol) = (GetCombinedGoalString(goal, comparison), GetOperatorSymbol(comparison));
        // Drops the "x" where the number is a level or a percentage and not a count: Equals 5
        // reads "Ship Level 5", while Greater 5 still reads "Ship Level 6+".
        var exact = comparison == RequirementOperator.Equals ? $"{goal}" : amount;
        var subject = RequirementTexts.SubjectOf(condition);
        return condition.type switch
        {
            Kind.Mixed => $"{ExpressionHelper.GetMixedConditionFromString(condition.argument)} {symbol} {goal}",
            Kind.Ravuvez or Kind.Doves or Kind.Trophies => $" {amount}",
            Kind.Faction => $"{RequirementTexts.FactionName(goal)} {"Faction".Translate()}",
            Kind.Division =>
                $"{Designs.DivisionDesigns.Find(goal)?.DivisionName ?? "Unknown".Translate()} {"Qualifications".Translate()}",
            Kind.Membership => "Membership Subscription".Translate(),
            Kind.ShipLevel => $"{"Ship Level".Translate()} {exact}",
            Kind.Capacity => $"{amount} {subject ?? "Unknown".Translate()} {"Capacity".Translate()}",
            Kind.LastPurchase =>
                $"{"Last Bank Purchase Time".Translate()} {symbol} {SharedManager.ConvertTimeToString(goal)}",
            Kind.Promotion => Designs.PromotionDesigns.Find(goal)?.Title,
            Kind.Situation => Designs.SituationDesigns.Find(goal)?.SituationName,
            Kind.Marker when condition.Id == (int)MarkerType.MerchantShip =>
                $"{amount} {"Unknown Markers".Translate()}",
            _ when subject is null => null,
            Kind.Room => $"{"{0} On Ship".Translate(subject)} {amount}",
            Kind.Item or Kind.Marker or Kind.Character or Kind.AllRooms => $"{amount} {subject}",
            Kind.Mission => $"\"{subject}\" {"Mission Completion".Translate()}",
            Kind.SystemExploration => $"{exact}% {subject} {"Exploration".Translate()}",
            Kind.Research => $"{subject} {"Research".Translate()}",
            Kind.AllCharacters => $"{amount} crews related to {subject}",
            Kind.AllItems => $"{amount} items related to {subject}",
            Kind.CharactersOfLevel => $"{amount} {"Level {0} Crews On Ship".Translate(subject)}",
            Kind.AllCharactersOfLevel => $"{amount} {"Level {0} Crews".Translate(subject)}",
            Kind.CharactersOfRarity => $"{amount} {"{0} Crews On Ship".Translate(subject)}",
            Kind.AllCharactersOfRarity => $"{amount} {"{0} Crews".Translate(subject)}",
            _ => null,
        };
    }
}
