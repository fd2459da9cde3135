using Kind = Vantor.Model.RequirementConditionType;

namespace Vantor.Game;

/// <summary>One condition: what it asks for, and whether the player has it.</summary>
public sealed class RequirementsConditionElement : Component
{
    private Image icon = null!;
    private Label text = null!;
    private VectorIcon statusIcon = null!;

    private static DesignCatalog Designs => DesignCatalog.Current;

    public static string GetOperatorSymbol(RequirementOperator comparison) =>
        comparison switch
        {
            RequirementOperator.Greater => ">",
            RequirementOperator.Less => "<",
            RequirementOperator.GreaterOrEquals => ">=",
            RequirementOperator.LessOrEquals => "≤",
            _ => "==",
        };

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
        var met = IsMet(condition);
        var sprite = IconOf(condition);
        icon.Hidden(sprite is null).Show(sprite);
        text.Tint(met ? Theme.Green : Theme.Ink).Text = Describe(condition) ?? "Unknown Requirements".Translate();
        statusIcon.Tint(met ? Theme.Green : Theme.Red).Show(met ? Glyph.Tick : Glyph.Close);
        return met;
    }

    protected override SceneObject Build() =>
        Row(Icon(out icon), Paragraph(out text).Grow(), statusIcon = Icon(Glyph.Close, 10)).MinHeight(14);

    // The tick comes from the same check that locks the thing, so the two cannot disagree.
    private static bool IsMet(VnRequirement condition) =>
        (condition.type == Kind.Mixed || condition.requirementOperator != RequirementOperator.None)
        && RequirementsHelper.CheckRequirementSatisfied(condition);

    private static SpriteDesign? IconOf(VnRequirement condition) =>
        condition.type switch
        {
            Kind.Ravuvez => SpriteManager.Instance.GetSpriteByKey(CurrencyIcons.Ravuvez),
            Kind.Doves => SpriteManager.Instance.GetSpriteByKey("Tour_Point_Icon"),
            Kind.Trophies => SpriteManager.Instance.GetSpriteByKey("iconTrophy"),
            Kind.Item => Designs.ItemDesigns.Find(condition.Id)?.ImageSprite,
            _ => null,
        };

    private static string? Describe(VnRequirement condition)
    {
        var (goal, comparison) = (condition.goal, condition.requirementOperator);
        var (amount, symbol) = (GetCombinedGoalString(goal, comparison), GetOperatorSymbol(comparison));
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
            Kind.Promotion => subject ?? Designs.PromotionDesigns.Find(goal)?.Title,
            Kind.Situation => subject ?? Designs.SituationDesigns.Find(goal)?.SituationName,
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
