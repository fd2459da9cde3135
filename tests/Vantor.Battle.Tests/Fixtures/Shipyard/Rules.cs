/*
 * Builds the condition and action designs that make up an AI rule, so that tests can write rules
 * as short phrases. Always and When pair a condition with an action from one of the other methods,
 * and the result goes to ShipBuilder.Room or Crew. The designs have no ids until Arena.Add
 * registers them. The order in which rules are passed becomes their index, and an earlier rule
 * that holds goes before a later one of the same kind.
 */
using Vantor.Model;

namespace Vantor.Battle.Tests;

/// <summary>Short words for rules.</summary>
internal static class Rules
{
    /// <summary>
    /// A condition with no subject and no parameter holds at all times, so the comparison and the 0
    /// only fill their places. Put such a rule after the conditional ones it should yield to.
    /// </summary>
    public static AIRule Always(ActionTypeDesign action) =>
        When(ConditionTypeCategory.None, ConditionTypeParameter.None, ConditionTypeComparison.Higher, 0, action);

    /// <summary>
    /// The room type narrows the subject: YourRoom with Engine, Hp, LowerPercentage and 100 holds
    /// while an engine of the ship is damaged.
    /// </summary>
    public static AIRule When(
        ConditionTypeCategory subject,
        ConditionTypeParameter parameter,
        ConditionTypeComparison comparison,
        int value,
        ActionTypeDesign action,
        RoomType ofType = RoomType.None
    ) =>
        new(
            new ConditionTypeDesign
            {
                ConditionTypeCategory = subject,
                ConditionTypeParameter = parameter,
                ConditionTypeComparison = comparison,
                ConditionTypeParameterValue = value,
                RoomType = ofType,
                RoomCategory = CategoryType.None,
            },
            action
        );

    /// <summary>
    /// Any loss is enough: 899 of 900 is below 100 percent, 900 is not. No room type is given, so a
    /// crew member also answers to damage in rooms other than its own.
    /// </summary>
    public static AIRule WhenOwnRoomIsDamaged(ActionTypeDesign action) =>
        When(
            ConditionTypeCategory.YourRoom,
            ConditionTypeParameter.Hp,
            ConditionTypeComparison.LowerPercentage,
            100,
            action
        );

    public static ActionTypeDesign Power(
        int bars,
        ActionTypeParameterRelativity how = ActionTypeParameterRelativity.Absolute
    ) =>
        new()
        {
            ActionTypeCategory = ActionTypeCategory.SetPower,
            ActionTypeParameterRelativity = how,
            ActionTypeParameterValue = bars,
        };

    public static ActionTypeDesign Enemy(RoomType type) => Target(ConditionTypeCategory.EnemyShip, type);

    public static ActionTypeDesign Own(RoomType type) => Target(ConditionTypeCategory.YourShip, type);

    public static ActionTypeDesign GoHome() => Target(ConditionTypeCategory.OriginRoom);

    /// <summary>
    /// Aims at the room that met the rule's condition, so it belongs with a condition about rooms,
    /// as in WhenOwnRoomIsDamaged(ThatRoom()).
    /// </summary>
    public static ActionTypeDesign ThatRoom() => Target(ConditionTypeCategory.None, key: "TargetConditionRoom");

    /// <summary>
    /// Has the same category as ThatRoom, so the key alone tells the two apart.
    /// </summary>
    public static ActionTypeDesign KeepTarget() => Target(ConditionTypeCategory.None, key: "TargetCurrentTarget");

    public static ActionTypeDesign CastPower() =>
        new() { ActionTypeCategory = ActionTypeCategory.UseSpecialPower, ActionTypeParameterValue = 1 };

    /// <summary>
    /// With the defaults it picks the item with the lowest cost.
    /// </summary>
    public static ActionTypeDesign Load(
        ActionTypeParameterRelativity which = ActionTypeParameterRelativity.Lowest,
        ConditionTypeParameter by = ConditionTypeParameter.Cost
    ) =>
        new()
        {
            ActionTypeCategory = ActionTypeCategory.SetItem,
            ActionTypeParameterRelativity = which,
            ConditionTypeParameter = by,
        };

    /// <summary>
    /// Rooms are selected by type and not by category, which is why the category stays None.
    /// </summary>
    private static ActionTypeDesign Target(
        ConditionTypeCategory whose,
        RoomType type = RoomType.None,
        string key = ""
    ) =>
        new()
        {
            ActionTypeCategory = ActionTypeCategory.Target,
            ConditionTypeCategory = whose,
            RoomType = type,
            RoomCategoryType = CategoryType.None,
            ActionTypeKey = key,
        };
}
