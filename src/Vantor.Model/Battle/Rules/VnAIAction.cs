namespace Vantor.Model;

/// <summary>A stored rule: when this condition holds, do this action.</summary>
public class VnAIAction : VnObject
{
    public int ConditionTypeId { get; set; }
    public int ActionTypeId { get; set; }

    public ConditionTypeDesign? ConditionTypeDesign => DesignCatalog.Current.ConditionTypes.Find(ConditionTypeId);
    public ActionTypeDesign? ActionTypeDesign => DesignCatalog.Current.ActionTypes.Find(ActionTypeId);
    public AIRule? Rule =>
        ConditionTypeDesign is { } condition && ActionTypeDesign is { } action ? new(condition, action) : null;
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
