/*
 * Adapts a crew member to the RuleOwner interface, so that the panel and editor can treat crew and
 * rooms alike. Reads come straight from the member's CharacterActions; changes go to
 * CharacterManager or, for books, ItemManager, with the place in the list turned into an action id
 * where one is needed. Store writes a new rule list back to the member.
 */
namespace Vantor.Game;

/// <summary>A crew member's rules, and which conditions and actions make sense for them.</summary>
public sealed class CrewRuleOwner(VnCharacter member) : RuleOwner
{
    /// <summary>
    /// A bit to test, not a value to compare: an availability of 3 includes crew, since 3 &amp; 2
    /// is 2, while 1 does not.
    /// </summary>
    private const int AvailableToCrew = 2;

    public VnCharacter Member => member;
    public override AIEntityType Kind => AIEntityType.Character;
    public override int Id => member.CharacterId;

    /// <summary>
    /// The room suffix is left out when the member's RoomId matches no room.
    /// </summary>
    public override string Title =>
        $"{member.CharacterName} Lvl. {member.Level}"
        + (Ship.GetRoomByRoomId(member.RoomId) is { } post ? $" Room: {post.Design.RoomName}" : "");

    public override IReadOnlyList<VnAIAction> Rules => member.CharacterActions;

    /// <summary>
    /// Leaves out members with RoomId 0 and those whose ShipId is not this ship's.
    /// </summary>
    public override IEnumerable<RuleOwner> Peers =>
        Ship.Characters.Where(peer => peer.RoomId != 0 && peer.ShipId == Ship.ShipId).Select(Of);

    protected override ItemDesignFlagType BookFlag => ItemDesignFlagType.UseOnCrew;

    /// <summary>
    /// Null when nothing is copied or the copy is the member's own, so a member is not offered as a
    /// source for itself.
    /// </summary>
    protected override int? CopiedPeerId =>
        Clipboard.CopiedVnCharacter is { } copied && copied.CharacterId != Id ? copied.CharacterId : null;

    private static CharacterManager Service => CharacterManager.Instance;

    public override bool CanUse(ConditionTypeDesign condition) =>
        (condition.ConditionTypeAvailability & AvailableToCrew) != 0;

    /// <summary>
    /// Arms are tried in order. The key is tested before the category, so that action needs a
    /// condition about a room even if its category is Target, which the next arm accepts
    /// unconditionally.
    /// </summary>
    public override bool CanUse(ActionTypeDesign action, ConditionTypeDesign condition) =>
        action switch
        {
            { ActionTypeKey: RuleChoices.TargetConditionRoom } => condition.ConditionTypeCategory
                is ConditionTypeCategory.YourRoom
                    or ConditionTypeCategory.EnemyRoom,
            { ActionTypeCategory: ActionTypeCategory.Target } => true,
            { ActionTypeCategory: ActionTypeCategory.UseSpecialPower } => member.CharacterDesign.SpecialAbilityType
                != SpecialAbilityType.None,
            _ => false,
        };

    /// <summary>
    /// Rules.Count is the place after the last rule: with three rules at 0 to 2, the new one gets
    /// 3.
    /// </summary>
    public override void Add(AIRule rule, Action<VnServerMessage?> done) =>
        Service.CreateCharacterAction(
            Id,
            Rules.Count,
            rule.Action.ActionTypeId,
            rule.Condition.ConditionTypeId,
            Appending(done)
        );

    public override void Copy()
    {
        base.Copy();
        Clipboard.CopyCharacterActions(member);
    }

    public override void ApplyBook(VnItem book, Action<VnServerMessage?> done) =>
        ItemManager.Instance.UseItem(book.ItemId, Id, null, endCharacterAction: Replacing(done));

    protected override void PasteFrom(int sourceId, Action<VnServerMessage?> done) =>
        Service.PasteCharacterActions(sourceId, Id, Replacing(done));

    protected override void SendChange(int index, AIRule rule, Action<VnServerMessage?> done) =>
        Service.EditCharacterAction(IdAt(index), rule.Action.ActionTypeId, rule.Condition.ConditionTypeId, done);

    protected override void SendDelete(int index, Action<VnServerMessage?> done) =>
        Service.DeleteCharacterAction(IdAt(index), done);

    protected override void SendMove(int origin, int target, Action<VnServerMessage?> done) =>
        Service.MoveCharacterAction(IdAt(origin), target, done);

    /// <summary>
    /// Clears the clipboard only if it holds this member; another member's copy stays.
    /// </summary>
    protected override void LeaveClipboard()
    {
        if (Clipboard.CopiedVnCharacter?.CharacterId == Id)
            Clipboard.CopiedVnCharacter = null;
    }

    /// <summary>
    /// By default the list order is the truth: indexes are renumbered from 0 before ArrangeActions
    /// sorts. With asAnswered, the rules keep the indexes they carry and no sort is asked for. A
    /// rule of another type makes the cast throw.
    /// </summary>
    protected override void Store(List<VnAIAction> rules, bool asAnswered = false)
    {
        member.CharacterActions = [.. rules.Cast<VnCharacterAction>()];
        if (!asAnswered)
            foreach (var (index, rule) in member.CharacterActions.Index())
                rule.CharacterActionIndex = index;
        member.ArrangeActions(sorts: !asAnswered);
    }

    /// <summary>
    /// Translates a place in the list into the action's id; a place outside the list throws.
    /// </summary>
    private int IdAt(int index) => member.CharacterActions[index].CharacterActionId;
}
