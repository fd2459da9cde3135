/*
 * Describes one condition that a rule can test, as data only: what to examine, how to compare it
 * and the value to compare with. Stored rules refer to it by id, and AIRule pairs it with an
 * action design. Its category and parameter enums also serve ActionTypeDesign, so a change to
 * either touches both halves of a rule.
 */
namespace Vantor.Model;

/// <summary>The "when" half of a rule.</summary>
[WireRoot("ConditionType")]
public sealed class ConditionTypeDesign : VnObject
{
    public int ConditionTypeId { get; set; }
    public string ConditionTypeName { get; set; } = "";
    public string ConditionTypeDescription { get; set; } = "";

    [Wire(IgnoreBlanks = true)]
    public ConditionTypeCategory ConditionTypeCategory { get; set; }

    [Wire(IgnoreBlanks = true)]
    public ConditionTypeComparison ConditionTypeComparison { get; set; }

    [Wire(IgnoreBlanks = true)]
    public ConditionTypeParameter ConditionTypeParameter { get; set; }
    public int ConditionTypeParameterValue { get; set; }
    public int ConditionTypeAvailability { get; set; }

    [Wire(IgnoreBlanks = true)]
    public RoomType RoomType { get; set; }

    /// <summary>
    /// The wire name differs from the property's name, so it has to be spelt out. ActionTypeDesign
    /// uses the wire name for its own property.
    /// </summary>
    [Wire("RoomCategoryType", IgnoreBlanks = true, Fallback = CategoryType.None)]
    public CategoryType RoomCategory { get; set; } = CategoryType.None;
    public int RequiredResearchDesignId { get; set; }
    public int ImageSpriteId { get; set; }
    public string ColorString { get; set; } = "";
    public int OrderIndex { get; set; }

    /// <summary>
    /// Worked out on each read from the current player's research, so the answer can change while
    /// the design stays the same.
    /// </summary>
    public bool IsAvailable => PlayerContext.Current.Research.Unlocks(RequiredResearchDesignId);
}

/// <summary>Whose object a condition examines or an action aims at.</summary>
public enum ConditionTypeCategory
{
    /// <summary>
    /// Being first, this is the zero value, and a new design starts with it rather than with None.
    /// </summary>
    YourShip,
    YourRoom,
    YourCharacter,
    EnemyShip,
    EnemyRoom,
    EnemyCharacter,
    /// <summary>
    /// Has the value 6, so code that means "no category" must set it by name and not rely on the
    /// default.
    /// </summary>
    None,
    Current,
    EnemyCraft,
    TargetRoom,
    YourCraft,
    CurrentRoom,
    OriginRoom,
}

/// <summary>How a condition compares the value it examines.</summary>
public enum ConditionTypeComparison
{
    Higher,
    Lower,
    Equal,
    HigherPercentage,
    LowerPercentage,
    EqualPercentage,
    NotEqual,
    /// <summary>
    /// The "or equal" comparisons exist for percentages only; plain values have just Higher, Lower,
    /// Equal and NotEqual.
    /// </summary>
    HigherOrEqualPercentage,
    LowerOrEqualPercentage,
}

/// <summary>The value that a condition examines or an action chooses by.</summary>
public enum ConditionTypeParameter
{
    None,
    Hp,
    Shield,
    Count,
    FriendlyCount,
    EnemyCount,
    CloakingDuration,
    SystemDamage,
    HullDamage,
    StunLength,
    EMPLength,
    CharacterDamage,
    FireLength,
    BreachChance,
    Speed,
    DirectSystemDamage,
    ShieldDamage,
    Cost,
    ReloadTime,
    CooldownTime,
    /// <summary>
    /// Together with the SetItem category, this marks an action that picks an item by its place in
    /// the list.
    /// </summary>
    OrderIndex,
    DeployCount,
}
