/*
 * Builds the lists of conditions and actions that the rule editor can offer one owner. Both start
 * from what AIManager holds, keep the entries that are available and that the RuleOwner can use,
 * and sort them by a tuple key. The side worked out here feeds those keys and also the colour in
 * RulePhrase, so a change to the mapping shows in both.
 */
using static Vantor.Model.ConditionTypeCategory;

namespace Vantor.Game;

/// <summary>Whose side a condition or an action is about, which gives it its colour and its place in a list.</summary>
public enum AIButtonType
{
    /// <summary>
    /// Declaration order is sort order: Default comes first and EnemyShip last wherever a side is a
    /// sort key.
    /// </summary>
    Default,
    Other,
    YourShip,
    EnemyShip,
}

/// <summary>The conditions and actions on offer, in the order in which they are listed.</summary>
public static class RuleChoices
{
    public const string TargetConditionRoom = "TargetConditionRoom";

    public static List<ConditionTypeDesign> ConditionsFor(RuleOwner owner) =>
        [
            .. AIManager
                .Instance.GetConditionTypeList()
                .Where(condition => condition.IsAvailable && owner.CanUse(condition))
                .OrderBy(condition =>
                    (
                        SideOf(condition),
                        condition.ConditionTypeCategory,
                        condition.RoomType,
                        condition.ConditionTypeParameter,
                        condition.OrderIndex
                    )
                ),
        ];

    /// <summary>
    /// False sorts before true, so Target actions come last. The side only separates Target
    /// actions, as the others all have Default.
    /// </summary>
    public static List<ActionTypeDesign> ActionsFor(RuleOwner owner, ConditionTypeDesign condition) =>
        [
            .. AIManager
                .Instance.GetActionTypeList()
                .Where(action => action.IsAvailable && owner.CanUse(action, condition))
                .OrderBy(action =>
                    (
                        action.ActionTypeCategory == ActionTypeCategory.Target,
                        action.ActionTypeCategory,
                        SideOf(action),
                        action.ConditionTypeCategory,
                        action.OrderIndex
                    )
                ),
        ];

    public static AIButtonType SideOf(ConditionTypeDesign condition) => SideOf(condition.ConditionTypeCategory);

    /// <summary>
    /// A Target action about EnemyRoom gives EnemyShip; an action of another category gives
    /// Default, whatever its ConditionTypeCategory.
    /// </summary>
    public static AIButtonType SideOf(ActionTypeDesign action) =>
        action.ActionTypeCategory == ActionTypeCategory.Target
            ? SideOf(action.ConditionTypeCategory)
            : AIButtonType.Default;

    /// <summary>
    /// Bare names are ConditionTypeCategory members, through the static using; the results need
    /// their AIButtonType prefix.
    /// </summary>
    private static AIButtonType SideOf(ConditionTypeCategory category) =>
        category switch
        {
            YourShip or YourRoom or YourCharacter or YourCraft => AIButtonType.YourShip,
            EnemyShip or EnemyRoom or EnemyCharacter or EnemyCraft => AIButtonType.EnemyShip,
            Current or TargetRoom or CurrentRoom or OriginRoom => AIButtonType.Other,
            _ => AIButtonType.Default,
        };
}
