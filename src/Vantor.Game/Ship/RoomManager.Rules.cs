/*
 * Sends the room rule operations to the server through a RuleService given the owner word "Room",
 * from which it builds addresses and keys such as /RoomService/MoveRoomAction and roomActionId.
 * Only the download writes into the rooms' RoomActions; the other calls leave those lists as they
 * are, so a caller must patch them once done reports no error.
 */
namespace Vantor.Game;

// The rules that rooms fight by.
public sealed partial class RoomManager
{
    private RuleService<VnRoomAction> Rules => new(this, "Room");

    /// <summary>
    /// A rule whose room is not on the player's ship finds no list and is dropped, whichever shipId
    /// was asked for.
    /// </summary>
    public void DownloadRoomActions(VnsDownloadCompletionHandler? handler, int shipId) =>
        Rules.Download(
            "ListAllRoomActionsOfShip",
            shipId,
            rule => PlayerShip.GetRoomByRoomId(rule.RoomId)?.RoomActions,
            rule => rule.RoomActionId,
            handler
        );

    public void CreateRoomAction(
        int roomId,
        int roomActionIndex,
        int actionTypeId,
        int conditionTypeId,
        Action<VnServerMessage?, VnRoomAction?>? done
    ) => Rules.Creation(roomId, roomActionIndex, actionTypeId, conditionTypeId).SendFor(done);

    public void EditRoomAction(
        int roomActionId,
        int actionTypeId,
        int conditionTypeId,
        Action<VnServerMessage?>? done
    ) => Rules.Edit(roomActionId, actionTypeId, conditionTypeId, done);

    public void MoveRoomAction(int roomActionId, int newIndex, Action<VnServerMessage?>? done) =>
        Rules.Move(roomActionId, newIndex, done);

    public void DeleteRoomAction(int roomActionId, Action<VnServerMessage?>? done) => Rules.Delete(roomActionId, done);

    public void PasteRoomActions(int roomId, int toRoomId, Action<VnServerMessage?, List<VnRoomAction>?>? done) =>
        Rules.Paste(roomId, toRoomId, done);
}
