using static Vantor.Model.ConditionTypeCategory;

namespace Vantor.Game;

/// <summary>Whose side a condition or an action is about, which gives it its colour and its place in a list.</summary>
public enum AIButtonType
{
    Default,
    Other,
    YourShip,
    EnemyShip,
}

/// <summary>The conditions and actions on offer, in the order and under the headings in which they are listed.</summary>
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

    public static AIButtonType SideOf(ActionTypeDesign action) =>
        action.ActionTypeCategory == ActionTypeCategory.Target
            ? SideOf(action.ConditionTypeCategory)
            : AIButtonType.Default;

    public static string HeadingOf(ConditionTypeDesign condition) =>
        condition.ConditionTypeCategory switch
        {
            YourShip => "Our ship",
            YourRoom => "Our rooms",
            YourCharacter => "Our crew",
            YourCraft => "Our craft",
            EnemyShip => "Enemy ship",
            EnemyRoom => "Enemy rooms",
            EnemyCharacter => "Enemy crew",
            EnemyCraft => "Enemy craft",
            Current => "Myself",
            TargetRoom or CurrentRoom or OriginRoom => "My target and surroundings",
            _ => "General",
        };

    public static string HeadingOf(ActionTypeDesign action) =>
        (action.ActionTypeCategory, SideOf(action)) switch
        {
            (ActionTypeCategory.SetPower, _) => "Power",
            (ActionTypeCategory.SetItem, _) => "Ammunition",
            (ActionTypeCategory.UseSpecialPower, _) => "Ability",
            (_, AIButtonType.YourShip) => "On our ship",
            (_, AIButtonType.EnemyShip) => "On the enemy ship",
            _ => "Target",
        };

    private static AIButtonType SideOf(ConditionTypeCategory category) =>
        category switch
        {
            YourShip or YourRoom or YourCharacter or YourCraft => AIButtonType.YourShip,
            EnemyShip or EnemyRoom or EnemyCharacter or EnemyCraft => AIButtonType.EnemyShip,
            Current or TargetRoom or CurrentRoom or OriginRoom => AIButtonType.Other,
            _ => AIButtonType.Default,
        };
}
