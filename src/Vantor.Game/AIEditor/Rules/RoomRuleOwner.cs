/*
 * Adapts a room to the RuleOwner interface and decides which rules fit it. The CanUse overloads
 * filter conditions and actions by room type, power and available items, and MissingActions
 * compares the design's flags with the rules present. Changes go to RoomManager or, for books,
 * ItemManager, and Store puts a new list back on the room. NameOf and CanUse both rely on
 * ItemPickedBy, so an action's wording and its availability follow the same item.
 */
namespace Vantor.Game;

/// <summary>A room's rules, and which conditions and actions make sense for it.</summary>
public sealed class RoomRuleOwner(VnRoom room) : RuleOwner
{
    /// <summary>
    /// A bit to test: an availability of 3 covers rooms, since 3 &amp; 1 is 1, while 2 does not.
    /// </summary>
    private const int AvailableToRooms = 1;
    /// <summary>
    /// MaxSystemPower counts in hundredths of a bar, so bars are multiplied by this before the two
    /// are compared.
    /// </summary>
    private const int Hundredths = 100;

    /// <summary>An absolute power above this is not a number of bars, so no room is too small for it.</summary>
    private const int MostBars = 100;

    /// <summary>
    /// Pairs each design flag with the action category that satisfies it and the untranslated name
    /// shown in the warning.
    /// </summary>
    private static readonly (RoomFlags Flag, ActionTypeCategory Category, string Name)[] Needs =
    [
        (RoomFlags.RequireItem, ActionTypeCategory.SetItem, "set item"),
        (RoomFlags.RequirePower, ActionTypeCategory.SetPower, "set power"),
        (RoomFlags.RequireTarget, ActionTypeCategory.Target, "set target"),
    ];

    public VnRoom Room => room;
    public override AIEntityType Kind => AIEntityType.Room;
    public override int Id => room.RoomId;
    public override string Title => Design.RoomName;
    public override IReadOnlyList<VnAIAction> Rules => room.RoomActions;

    /// <summary>
    /// Only built rooms with an id count, reactors excepted, and they must generate or use power.
    /// </summary>
    public override IEnumerable<RuleOwner> Peers =>
        Ship
            .Rooms.Where(peer =>
                peer is { RoomId: not 0, IsBuilt: true, RoomType: not RoomType.Reactor }
                && (peer.Design.MaxPowerGenerated > 0 || peer.Design.MaxSystemPower > 0)
            )
            .Select(Of);

    /// <summary>
    /// A design that requires an item and a target, with only a target rule present, yields just
    /// "set item".
    /// </summary>
    public override IEnumerable<string> MissingActions =>
        Needs
            .Where(need => Design.HasFlag(need.Flag) && AIRule.ListOf(Rules, need.Category).Count == 0)
            .Select(need => need.Name);

    protected override ItemDesignFlagType BookFlag => ItemDesignFlagType.UseOnRoom;

    /// <summary>
    /// A copy is accepted only from a different room of the same RoomType; otherwise, or with
    /// nothing copied, this is null.
    /// </summary>
    protected override int? CopiedPeerId =>
        Clipboard.CopiedVnRoom is { } copied && copied.RoomId != Id && copied.RoomType == room.RoomType
            ? copied.RoomId
            : null;

    private static RoomManager Service => RoomManager.Instance;
    private RoomDesign Design => room.Design;
    /// <summary>
    /// These three build on each other: every launching room also aims, but it loads only if its
    /// design has an empty RefillCost. An Android room can load without aiming.
    /// </summary>
    private bool Launches => room.RoomType is RoomType.Missile or RoomType.Carrier or RoomType.Cannon;
    private bool Aims => Launches || room.RoomType is RoomType.Laser or RoomType.SuperWeapon or RoomType.StationMissile;
    private bool Loads => (Launches || room.RoomType == RoomType.Android) && Design.RefillCost.Length == 0;

    /// <summary>
    /// The doubled braces are literal, so a parameter value of 2 replaces "{2}" in the name with
    /// the item's name. Without a picked item the name is returned unchanged.
    /// </summary>
    public override string NameOf(ActionTypeDesign action) =>
        ItemPickedBy(action) is { } item
            ? action.ActionTypeName.Replace($"{{{action.ActionTypeParameterValue}}}", item.ItemDesignName)
            : action.ActionTypeName;

    /// <summary>
    /// Conditions on the deploy count are tied to one room type and must match this room's; other
    /// conditions need only the availability bit.
    /// </summary>
    public override bool CanUse(ConditionTypeDesign condition) =>
        (condition.ConditionTypeAvailability & AvailableToRooms) != 0
        && (
            condition.ConditionTypeParameter != ConditionTypeParameter.DeployCount
            || condition.RoomType == room.RoomType
        );

    /// <summary>
    /// The first matching arm decides, so TargetConditionRoom is judged by the chosen condition
    /// before the general target arm is reached. That arm looks at the action's own
    /// ConditionTypeCategory instead, and categories not named here are refused.
    /// </summary>
    public override bool CanUse(ActionTypeDesign action, ConditionTypeDesign condition) =>
        action switch
        {
            { ActionTypeKey: RuleChoices.TargetConditionRoom } => condition.ConditionTypeCategory
                == ConditionTypeCategory.EnemyRoom
                && room.RoomType != RoomType.AntiCraft,
            { ActionTypeCategory: ActionTypeCategory.Target } => Aims
                && action.ConditionTypeCategory
                    is not (
                        ConditionTypeCategory.YourShip
                        or ConditionTypeCategory.CurrentRoom
                        or ConditionTypeCategory.OriginRoom
                    ),
            { ActionTypeCategory: ActionTypeCategory.SetPower } => Design.MaxSystemPower > 0
                && !AsksTooMuchPower(action),
            { ActionTypeCategory: ActionTypeCategory.SetItem } => Loads
                && (!action.IsOrderIndexAction || ItemPickedBy(action) is not null),
            _ => false,
        };

    public override void Add(AIRule rule, Action<VnServerMessage?> done) =>
        Service.CreateRoomAction(
            Id,
            Rules.Count,
            rule.Action.ActionTypeId,
            rule.Condition.ConditionTypeId,
            Appending(done)
        );

    public override void Copy()
    {
        base.Copy();
        Clipboard.CopyRoomActions(room);
    }

    public override void ApplyBook(VnItem book, Action<VnServerMessage?> done) =>
        ItemManager.Instance.UseItem(book.ItemId, Id, null, endRoomAction: Replacing(done));

    /// <summary>
    /// A book that names no room design suits any room the base check accepts; one that does needs
    /// only the same RoomType, not the same design.
    /// </summary>
    protected override bool Suits(ItemDesign book) =>
        base.Suits(book) && (book.RoomDesign is not { } meantFor || meantFor.RoomType == room.RoomType);

    protected override void PasteFrom(int sourceId, Action<VnServerMessage?> done) =>
        Service.PasteRoomActions(sourceId, Id, Replacing(done));

    protected override void SendChange(int index, AIRule rule, Action<VnServerMessage?> done) =>
        Service.EditRoomAction(IdAt(index), rule.Action.ActionTypeId, rule.Condition.ConditionTypeId, done);

    protected override void SendDelete(int index, Action<VnServerMessage?> done) =>
        Service.DeleteRoomAction(IdAt(index), done);

    protected override void SendMove(int origin, int target, Action<VnServerMessage?> done) =>
        Service.MoveRoomAction(IdAt(origin), target, done);

    /// <summary>
    /// Drops the copy only when it came from this room.
    /// </summary>
    protected override void LeaveClipboard()
    {
        if (Clipboard.CopiedVnRoom?.RoomId == Id)
            Clipboard.CopiedVnRoom = null;
    }

    /// <summary>
    /// Unless asAnswered is set, each rule's index is rewritten to its place in the list before
    /// sorting, so a sort by the old indexes cannot undo a move. With asAnswered, indexes and order
    /// are taken as given.
    /// </summary>
    protected override void Store(List<VnAIAction> rules, bool asAnswered = false)
    {
        room.RoomActions = [.. rules.Cast<VnRoomAction>()];
        if (!asAnswered)
            foreach (var (index, rule) in room.RoomActions.Index())
                rule.RoomActionIndex = index;
        room.ArrangeActions(sorts: !asAnswered);
    }

    /// <summary>
    /// The service calls want the action's id, not its place. The lookup uses the current list, so
    /// it must happen before Store replaces that list.
    /// </summary>
    private int IdAt(int index) => room.RoomActions[index].RoomActionId;

    /// <summary>
    /// For a MaxSystemPower of 300, 3 bars give 300 and pass, while 4 give 400 and are too much. An
    /// absolute value of 150 fails the pattern and is therefore allowed, as is any value that is
    /// not absolute.
    /// </summary>
    private bool AsksTooMuchPower(ActionTypeDesign action) =>
        action
            is {
                ActionTypeParameterRelativity: ActionTypeParameterRelativity.Absolute,
                ActionTypeParameterValue: <= MostBars and var bars
            }
        && bars * Hundredths > Design.MaxSystemPower;

    /// <summary>
    /// The parameter value is a zero-based position among the ship's items of the design's type and
    /// rank. A position past the end gives null instead of throwing, which makes CanUse refuse the
    /// action.
    /// </summary>
    private ItemDesign? ItemPickedBy(ActionTypeDesign action) =>
        action.IsOrderIndexAction
            ? Ship.GetItemsByTypeAndRank(Design.ManufactureType, Design.ItemRank, getAvailableOnly: false)
                .ElementAtOrDefault(action.ActionTypeParameterValue)
                ?.ItemDesign
            : null;
}
