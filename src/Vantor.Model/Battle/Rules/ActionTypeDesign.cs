namespace Vantor.Model;

/// <summary>The "do" half of a rule.</summary>
[WireRoot("ActionType")]
public sealed class ActionTypeDesign : VnObject
{
    public int ActionTypeId { get; set; }
    public string ActionTypeName { get; set; } = "";
    public string ActionTypeDescription { get; set; } = "";
    public ActionTypeCategory ActionTypeCategory { get; set; }
    public string ActionTypeKey { get; set; } = "";
    public int ActionTypeParameterValue { get; set; }

    [Wire(IgnoreBlanks = true)]
    public ActionTypeParameterRelativity ActionTypeParameterRelativity { get; set; }

    [Wire(IgnoreBlanks = true)]
    public ConditionTypeCategory ConditionTypeCategory { get; set; }

    [Wire(IgnoreBlanks = true)]
    public ConditionTypeParameter ConditionTypeParameter { get; set; }
    public RoomType RoomType { get; set; }

    [Wire(IgnoreBlanks = true, Fallback = CategoryType.None)]
    public CategoryType RoomCategoryType { get; set; } = CategoryType.None;
    public int RequiredResearchDesignId { get; set; }
    public int ImageSpriteId { get; set; }
    public string ColorString { get; set; } = "";
    public int OrderIndex { get; set; }

    /// <summary>Whether the action picks an item by its place in the room's list.</summary>
    public bool IsOrderIndexAction =>
        ActionTypeCategory == ActionTypeCategory.SetItem && ConditionTypeParameter == ConditionTypeParameter.OrderIndex;

    public bool IsAvailable => PlayerContext.Current.Research.Unlocks(RequiredResearchDesignId);
}

/// <summary>The kind of an action, which decides the rule list it joins.</summary>
public enum ActionTypeCategory
{
    SetPower,
    Target,
    SetItem,
    UseSpecialPower,
}

/// <summary>How an action applies its value.</summary>
public enum ActionTypeParameterRelativity
{
    None,
    Relative,
    Absolute,
    Percentage,
    Highest,
    Lowest,
}
