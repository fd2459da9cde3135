namespace Vantor.Model;

/// <summary>A stored rule: when this condition holds, do this action.</summary>
public class VnAIAction : VnObject
{
    public int ConditionTypeId { get; set; }
    public int ActionTypeId { get; set; }

    // A design once found is kept; a failed look-up keeps nothing, so the next read asks again.
    protected ConditionTypeDesign? keptCondition;
    protected ActionTypeDesign? keptAction;

    [NotOnWire]
    public virtual ConditionTypeDesign? ConditionTypeDesign
    {
        get => keptCondition ??= DesignCatalog.Current.ConditionTypes.Find(ConditionTypeId);
        set => keptCondition = value;
    }

    [NotOnWire]
    public virtual ActionTypeDesign? ActionTypeDesign
    {
        get => keptAction ??= DesignCatalog.Current.ActionTypes.Find(ActionTypeId);
        set => keptAction = value;
    }

    /// <summary>The rule as the battle walks it, from the designs that bear the rule's ids now.</summary>
    public AIRule? Rule =>
        DesignCatalog.Current.ConditionTypes.Find(ConditionTypeId) is { } condition
        && DesignCatalog.Current.ActionTypes.Find(ActionTypeId) is { } action
            ? new(condition, action)
            : null;
}

/// <summary>One of a crew member's rules.</summary>
[WireRoot("CharacterAction")]
public sealed class VnCharacterAction : VnAIAction
{
    public int CharacterActionId { get; set; }
    public int CharacterId { get; set; }
    public int CharacterActionIndex { get; set; }
}

/// <summary>One of a room's rules.</summary>
[WireRoot("RoomAction")]
public sealed class VnRoomAction : VnAIAction
{
    public int RoomActionId { get; set; }
    public int RoomId { get; set; }
    public int RoomActionIndex { get; set; }

    // A room's rule follows its ids: a kept design counts only while it still bears the rule's id.
    [NotOnWire]
    public override ConditionTypeDesign? ConditionTypeDesign
    {
        get =>
            keptCondition is { } kept && kept.ConditionTypeId == ConditionTypeId
                ? kept
                : keptCondition = DesignCatalog.Current.ConditionTypes.Find(ConditionTypeId);
        set => keptCondition = value;
    }

    [NotOnWire]
    public override ActionTypeDesign? ActionTypeDesign
    {
        get =>
            keptAction is { } kept && kept.ActionTypeId == ActionTypeId
                ? kept
                : keptAction = DesignCatalog.Current.ActionTypes.Find(ActionTypeId);
        set => keptAction = value;
    }

    public bool IsOrderIndexAction => ActionTypeDesign is { IsOrderIndexAction: true };
}

/// <summary>A default rule of a crew design, which androids fight by.</summary>
public sealed class CharacterDesignAction : VnAIAction
{
    public int CharacterDesignActionId { get; set; }
    public int CharacterDesignId { get; set; }
    public int CharacterDesignActionIndex { get; set; }
}

/// <summary>A rule written in an AI book.</summary>
public sealed class ItemDesignAction : VnAIAction
{
    public int ItemDesignActionId { get; set; }
    public int ItemDesignId { get; set; }
    public int ItemDesignActionIndex { get; set; }
}
