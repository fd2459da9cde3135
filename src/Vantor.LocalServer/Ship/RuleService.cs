/*
 * Serves the requests that list, create, edit, move, delete and copy combat rules, for rooms and
 * crew alike. The request's path decides which of the two is meant, and with it the names of the
 * parameters. Most edits find a RuleBook through Book or NamedRule and give it a whole new order,
 * which renumbers the rules; Edit alone changes a rule in place.
 */
namespace Vantor.LocalServer;

/// <summary>Editing the rules that rooms and crew fight by. The two services differ only in their names.</summary>
internal static class RuleService
{
    [Operation("/RoomService/ListAllRoomActionsOfShip")]
    private static XElement ListRoomRules(Call call) =>
        call.OwnShip().Rooms.SelectMany(room => room.RoomActions).ToXml("RoomActions");

    [Operation("/CharacterService/ListCharacterActionsByShipId")]
    private static XElement ListCrewRules(Call call) =>
        call.OwnShip().Characters.SelectMany(member => member.CharacterActions).ToXml("CharacterActions");

    [Operation("/RoomService/CreateRoomAction")]
    [Operation("/CharacterService/CreateCharacterAction")]
    private static XElement Create(Call call)
    {
        var book = Book(call, "roomId", "characterId");
        var index = call.Int(IsForRoom(call) ? "roomActionIndex" : "characterActionIndex");
        Require(index >= 0, "That is no place for a command.");
        // A place past the end means the end: with 3 rules, index 9 becomes 3 and the rule is
        // appended.
        index = Math.Min(index, book.Rules.Count);
        book.Write([.. book.Rules.Take(index), ChosenRule(call), .. book.Rules.Skip(index)]);
        // Read back from the book, because storing made a new object that carries the id and
        // index.
        return book.Rules[index].ToXml();
    }

    [Operation("/RoomService/EditRoomAction")]
    [Operation("/CharacterService/EditCharacterAction")]
    private static void Edit(Call call)
    {
        // The choice is checked before the rule is touched, so a refused command leaves it as it
        // was. Id and index stay, and as Write is not involved the deed is recorded here.
        var ((_, rule), chosen) = (NamedRule(call), ChosenRule(call));
        (rule.ConditionTypeId, rule.ActionTypeId) = (chosen.ConditionTypeId, chosen.ActionTypeId);
        call.Player.Record(Deed.RuleWritten);
    }

    [Operation("/RoomService/MoveRoomAction")]
    [Operation("/CharacterService/MoveCharacterAction")]
    private static void Move(Call call)
    {
        var ((book, rule), index) = (NamedRule(call), call.Int("newIndex"));
        Require(index >= 0 && index < book.Rules.Count, "That is no place for a command.");
        var others = book.Rules.Except([rule]).ToList();
        // The index counts places after the removal: moving A to 2 in A, B, C inserts it behind B
        // and C. The number of rules stays the same, so Set is enough and the limit is not asked.
        others.Insert(index, rule);
        book.Set(others);
    }

    [Operation("/RoomService/DeleteRoomAction")]
    [Operation("/CharacterService/DeleteCharacterAction")]
    private static void Delete(Call call)
    {
        var (book, rule) = NamedRule(call);
        book.Set(book.Rules.Except([rule]));
    }

    [Operation("/RoomService/CopyRoomActions")]
    [Operation("/CharacterService/CopyCharacterActions")]
    private static XElement Copy(Call call)
    {
        var target = Book(call, "toRoomId", "toCharacterId");
        // Replaces the target's rules rather than adding to them. Rules from another book get new
        // ids in Set.
        target.Write(Book(call, "roomId", "characterId").Rules);
        return target.ToXml();
    }

    private static bool IsForRoom(Call call) => call.Path.StartsWith("/RoomService/", StringComparison.Ordinal);

    private static RuleBook Book(Call call, string roomKey, string memberKey) =>
        IsForRoom(call)
            ? RuleBook.Of(call.Player, call.Room(roomKey))
            : RuleBook.Of(call.Player, call.Member(memberKey));

    /// <summary>
    /// Finds a rule by id alone, searching the books of the ship's rooms or crew, and returns its
    /// book too so that the caller can reorder it.
    /// </summary>
    private static (RuleBook Book, VnAIAction Rule) NamedRule(Call call)
    {
        var (id, books) = IsForRoom(call)
            ? (call.Int("roomActionId"), call.Ship.Rooms.Select(room => RuleBook.Of(call.Player, room)))
            : (call.Int("characterActionId"), call.Ship.Characters.Select(member => RuleBook.Of(call.Player, member)));
        foreach (var book in books)
            if (book.Rules.FirstOrDefault(rule => book.IdOf(rule) == id) is { } rule)
                return (book, rule);
        throw new Refusal("You have no such command.");
    }

    /// <summary>
    /// The result has no id and belongs to no book yet; Set gives it one when it is stored.
    /// </summary>
    private static VnAIAction ChosenRule(Call call)
    {
        var condition = call.Design(call.Designs.ConditionTypes, "conditionTypeId");
        var action = call.Design(call.Designs.ActionTypes, "actionTypeId");
        Require(condition.IsAvailable && action.IsAvailable, "You have not researched that command.");
        return new() { ConditionTypeId = condition.ConditionTypeId, ActionTypeId = action.ActionTypeId };
    }
}
