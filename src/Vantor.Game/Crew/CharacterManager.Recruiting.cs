/*
 * Builds the server calls that bring in, merge, recycle or delete crew, and applies their answers
 * to the player's ship. Draws and merges end in Recruit, which adds the new member to the ship and
 * to the manager's own records before the caller hears of it. Draws pass through Draw first, which
 * also updates the items that pay for them. Recycling goes through UseRecycler, which refreshes
 * the room. Callbacks may be null throughout.
 */
namespace Vantor.Game;

// Gaining, merging and giving up crew. Callers deduct the costs and remove whoever leaves.
public sealed partial class CharacterManager
{
    /// <summary>
    /// The character is null unless success is true. The message is then the server's error text,
    /// otherwise a fixed success text, and the url is cut off before the access token.
    /// </summary>
    public delegate void NewCharacterDelegate(
        DrawDesign drawDesign,
        VnMainCharacter? character,
        string url,
        string message,
        bool success
    );

    public delegate void NewMissionCharacterDelegate(
        VnMainCharacter? character,
        string url,
        string message,
        bool success
    );

    /// <summary>
    /// Draw reports without the draw design, so the last lambda puts it back in front for the
    /// caller. Of the newer user record only the two fields that a draw changes are copied.
    /// </summary>
    public void DrawNewCharacter(DrawDesign drawDesign, NewCharacterDelegate? done) =>
        Draw(
            Post("/CharacterService/Draw")
                .Key("drawDesignId", drawDesign.DrawDesignId)
                .ClientDate()
                .Checksum(Signed.Date, drawDesign.DrawDesignId)
                .Token()
                .ReadsAchievements()
                .UpdatesUser(
                    (user, newer) =>
                        (user.DrawsUsedToday, user.UnlockedCharacterDesignIds) = (
                            newer.DrawsUsedToday,
                            newer.UnlockedCharacterDesignIds
                        )
                ),
            "DrawNewCharacter Success",
            (member, url, message, success) => done?.Invoke(drawDesign, member, url, message, success)
        );

    /// <summary>
    /// Takes a design and level directly instead of a draw design. The callback already has the
    /// shape that Draw expects and is passed on as it is.
    /// </summary>
    public void DrawNewMissionCharacter(CharacterDesign design, int level, NewMissionCharacterDelegate? done) =>
        Draw(
            Post("/CharacterService/CreateMissionCharacter")
                .Key("characterDesignId", design.CharacterDesignId)
                .Key("characterLevel", level)
                .Token()
                .Root("Draw")
                .Unwatched(),
            "DrawNewMissionCharacter Success",
            done
        );

    /// <param name="prestigeCost">Not sent, but handed back so that the caller can refund it.</param>
    public void MergeCharacters(
        int prestigeCost,
        int characterId1,
        int characterId2,
        Action<VnServerMessage?, VnMainCharacter?, int>? done
    ) =>
        Recruit(
            Post("/CharacterService/MergeCharacters")
                .Key("characterId1", characterId1)
                .Key("characterId2", characterId2)
                .Token()
                .ReadsAchievements()
                .ReadsOnError(),
            (outcome, merged) => done?.Invoke(outcome.Error, merged, prestigeCost)
        );

    /// <summary>Callers charge the price at the moment they send it, which the server is told and charges too.</summary>
    public void SpeedUpMerge(int characterId, Action<VnServerMessage?>? done) =>
        Post("/CharacterService/SpeedUpEgg")
            .Key("characterId", characterId)
            .ClientDate("clientTime")
            .Token()
            .ReadsAchievements()
            .ReadsOnError()
            .Send(done);

    /// <summary>
    /// Nothing is removed locally here: the member stays in the manager's records until
    /// RemoveCharacter is called, and on the ship until the caller takes them off.
    /// </summary>
    public void DeleteCharacter(int characterId, Action<VnServerMessage?>? done = null) =>
        Post("/CharacterService/DeleteCharacter").Key("characterId", characterId).Token().Send(done);

    public void BlendCharacter(int roomId, int characterId, Action<VnServerMessage?>? done) =>
        UseRecycler(
            Post("/CharacterService/BlendCharacter")
                .Key("roomId", roomId)
                .Key("characterId", characterId)
                .ClientDate()
                .Checksum(Signed.Date, roomId, characterId)
                .Token(),
            done
        );

    /// <summary>
    /// Shares the room update with BlendCharacter, and additionally reads items from the answer.
    /// </summary>
    public void RedeemItem(int roomId, int itemDesignId, int quantity, Action<VnServerMessage?>? done) =>
        UseRecycler(
            Post("/CharacterService/RedeemItem2")
                .Key("roomId", roomId)
                .Key("itemDesignId", itemDesignId)
                .Key("quantity", quantity)
                .ClientDate()
                .Checksum(Signed.Date, roomId, itemDesignId)
                .Token()
                .ReadsItems(),
            done
        );

    /// <summary>
    /// Copies just the fill level and the list of blended crew from the answered room into the held
    /// one, so the rest of the held room keeps its local state.
    /// </summary>
    private static void UseRecycler(ServerCall call, Action<VnServerMessage?>? done) =>
        call.ReadsRoot(root =>
            {
                // The query is lazy, so only the first room in the answer is parsed. An answer
                // without one changes nothing, and the callback still follows.
                if (root.Descendants("Room").Select(RoomManager.ParseRoom<VnMainRoom>).FirstOrDefault() is not { } room)
                    return;
                // The held object is altered in place rather than replaced, so whoever refers to
                // it sees the new values.
                var held = RoomManager.HeldRoom(room);
                (held.CapacityUsed, held.BlendedCrews) = (room.CapacityUsed, SafeParse.IntList(room.ManufactureString));
            })
            .ReadsOnError()
            .Send(done);

    // Even a refused draw says what the player has left of the items that pay for it.
    private void Draw(ServerCall call, string success, NewMissionCharacterDelegate? done) =>
        Recruit(
            ReadsDrawItems(call).ReadsOnError(),
            (outcome, member) =>
                done?.Invoke(
                    member,
                    outcome.Response.url.Split("&accessToken=")[0],
                    outcome.Error?.Message ?? success,
                    outcome.Error is null
                )
        );

    // A stack counts what was spent or gained on it here since the draw was asked for, as while its answer was held up.
    private static ServerCall ReadsDrawItems(ServerCall call)
    {
        // Taken while the call is still being built, before it is sent. Inside the lambda it would
        // be taken only once the answer is there, too late to notice what changed in between.
        var stocks = AskedStocks.Of(call);
        return call.Reads<VnMainItem>(item =>
        {
            // When KeepInto returns false, the answered item is dropped and the held stack stays
            // as it is.
            if (stocks.KeepInto(item))
                TakeDrawItem(item);
        });
    }

    /// <summary>
    /// The answered quantity replaces the held one and is not added to it: a stack of 5 answered
    /// with 4 becomes 4. An item not yet held joins the ship as a new stack.
    /// </summary>
    private static void TakeDrawItem(VnMainItem item)
    {
        // Set before the item can be added, so that it already names the player's ship when it
        // joins.
        item.ShipId = PlayerShip.ShipId;
        if (PlayerShip.ItemsBelongingToShip.Find(held => held.ItemId == item.ItemId) is { } stack)
            stack.Quantity = item.Quantity;
        else
            PlayerShip.AddItemToShip(item);
    }

    /// <summary>Sends a call whose answer brings a new crew member, who joins the player's ship.</summary>
    private void Recruit(ServerCall call, Action<CallOutcome, VnMainCharacter?> done)
    {
        // Filled while the answer is read and used by both later callbacks. A record may also
        // arrive with an error, which is why the last callback hands on null in that case.
        VnMainCharacter? recruit = null;
        call.ReadsAs("Character", ParseCharacter<VnMainCharacter>, member => recruit = member)
            .Requires("Character")
            .OnSuccess(() =>
            {
                // Requires makes a missing Character element a failure, so the record is present
                // whenever this runs. Ship and manager then hold the same object, and a change to
                // one shows in the other.
                PlayerShip.AddCharacterToShip(recruit!);
                AddCharacter(recruit!);
            })
            .SendForOutcome(outcome => done(outcome, outcome.Error is null ? recruit : null));
    }
}
