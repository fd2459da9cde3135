/*
 * Gives rooms and crew members one way to read and reorder their combat rules. A book holds no
 * rules itself: it reads them from its room or member, and Store writes a whole new list back
 * there. Set decides which ids survive and hands the list to Store, while Write adds the limit on
 * commands and the record of the deed. The two nested classes differ only in the type of rule they
 * build.
 */
namespace Vantor.LocalServer;

/// <summary>The ordered rules of one room or crew member. Every edit leaves their indices dense.</summary>
internal abstract class RuleBook(Player player, string kind)
{
    public abstract IReadOnlyList<VnAIAction> Rules { get; }

    public static RuleBook Of(Player player, VnRoom room) => new OfRoom(player, room);

    public static RuleBook Of(Player player, VnCharacter member) => new OfMember(player, member);

    /// <summary>
    /// Only for rules already in this book: the cast inside fails on a plain VnAIAction, which is
    /// why Set tests for membership first.
    /// </summary>
    public abstract int IdOf(VnAIAction rule);

    /// <summary>Puts a new order in place. A rule that was not in this book is copied under an id of its own.</summary>
    public void Set(IEnumerable<VnAIAction> rules) =>
        Store([.. rules.Select(rule => (Rules.Contains(rule) ? IdOf(rule) : player.NextRecordId(), rule))]);

    /// <summary>Sets rules that the player chose, which the command rooms must be able to hold.</summary>
    public void Write(IReadOnlyList<VnAIAction> rules)
    {
        Require(rules.Count <= player.Ship.MaximumAICommands, "Your Command Room cannot hold that many commands.");
        Set(rules);
        player.Record(Deed.RuleWritten);
    }

    public XElement ToXml() => Rules.ToXml($"{kind}Actions");

    /// <summary>
    /// Receives the rules in their final order, with ids already settled; the position in the list
    /// becomes the index.
    /// </summary>
    protected abstract void Store(List<(int Id, VnAIAction Rule)> rules);

    private sealed class OfRoom(Player player, VnRoom room) : RuleBook(player, "Room")
    {
        public override IReadOnlyList<VnAIAction> Rules => room.RoomActions;

        public override int IdOf(VnAIAction rule) => ((VnRoomAction)rule).RoomActionId;

        /// <summary>
        /// Builds new rule objects, so a rule fetched before this call is no longer the one in the
        /// room. Removing the second of three rules leaves indices 0 and 1, with both ids kept.
        /// </summary>
        protected override void Store(List<(int Id, VnAIAction Rule)> rules) =>
            room.RoomActions = [
                .. rules.Select(
                    (entry, index) =>
                        new VnRoomAction
                        {
                            RoomActionId = entry.Id,
                            RoomId = room.RoomId,
                            RoomActionIndex = index,
                            ConditionTypeId = entry.Rule.ConditionTypeId,
                            ActionTypeId = entry.Rule.ActionTypeId,
                        }
                ),
            ];
    }

    private sealed class OfMember(Player player, VnCharacter member) : RuleBook(player, "Character")
    {
        public override IReadOnlyList<VnAIAction> Rules => member.CharacterActions;

        public override int IdOf(VnAIAction rule) => ((VnCharacterAction)rule).CharacterActionId;

        protected override void Store(List<(int Id, VnAIAction Rule)> rules) =>
            member.CharacterActions = [
                .. rules.Select(
                    (entry, index) =>
                        new VnCharacterAction
                        {
                            CharacterActionId = entry.Id,
                            CharacterId = member.CharacterId,
                            CharacterActionIndex = index,
                            ConditionTypeId = entry.Rule.ConditionTypeId,
                            ActionTypeId = entry.Rule.ActionTypeId,
                        }
                ),
            ];
    }
}
