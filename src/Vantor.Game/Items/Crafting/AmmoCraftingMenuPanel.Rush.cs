/*
 * Finishes a room's whole queue at once for a price, and keeps that price and the time left
 * current while the panel is open. RushCraftingQueue makes its checks, sends any waiting edit
 * ahead of the rush, then takes the price and stores the units here without waiting for the
 * answer. Until the answer comes, rushingRooms holds the room's later edits back; the callback in
 * Rush releases them.
 */
namespace Vantor.Game;

public sealed partial class AmmoCraftingMenuPanel
{
    private void Rush(int roomId) =>
        RoomManager.Instance.RushMissileBuild(
            roomId,
            error =>
            {
                // Cleared before the error is looked at, so a refused rush does not keep the room
                // out of later sends.
                rushingRooms.Remove(roomId);
                heldAfterClosing.Remove(roomId);
                if (error is not null)
                    return;
                // What was edited meanwhile goes now, unless a countdown still running will send it.
                var counting = this.Exists() && (purchaseDelayTimer > 0 || cancelDelayTimer > 0);
                // A panel that is gone has no countdown, so its held edits go out from here.
                if (!counting && unsentRooms.Remove(roomId, out var then))
                    SendQueue(roomId, then);
            }
        );

    public void RushCraftingQueue()
    {
        SoundManager.PlayClick();
        if (UserManager.stationLogin && !Permitted(granted => granted.canSpeedUpAmmo))
        {
            AlertController.ShowAlert(
                "Access Denied".Translate(),
                "You don't have permission to perform this action!".Translate(),
                isError: true
            );
            return;
        }
        if (Room is not { } room || room.ManufactureString.Length == 0)
            return;
        var cost = SharedManager.GetSpeedUpCostWithConstructionTime(room.QueueTimeRemaining, freeTime: false);
        if (UserManager.Ravuvez < cost)
        {
            SharedManager.ShowInsufficientRavuvezDialogue(cost.ToRavuvezObject());
            return;
        }
        // An edit still counting down goes first, so that the server rushes the queue shown here.
        if (unsentRooms.ContainsKey(room.RoomId))
        {
            unsentRooms[room.RoomId] = () => Rush(room.RoomId);
            if (purchaseDelayTimer > 0 || cancelDelayTimer > 0)
                (purchaseDelayTimer, cancelDelayTimer) = (0, 0);
            SendUnsent();
        }
        else
            Rush(room.RoomId);
        // Entered only after SendUnsent, which passes over rooms in this set and would have left
        // the edit, and the rush behind it, unsent.
        rushingRooms.Add(room.RoomId);
        UserManager.Ravuvez -= cost;
        SoundManager.Instance.PlaySound(SoundManager.SpeedUpSound);
        // Units are credited before the queue is emptied below, since the queue is what tells how
        // many: a group of 4 adds 4 to its stack.
        foreach (var group in room.ManufactureItemQueue)
            Ship.GetItemByItemDesignId(group.resourceId)?.Quantity += group.quantity;
        room.ManufactureStartDate = ServerClock.Now;
        room.ManufactureString = "";
        UpdateAmmoCraftingMenu();
    }

    private IEnumerator<object?> AmmoCraftingQueueRushUpdate()
    {
        while (Owner.ActiveInHierarchy)
        {
            if (Room is { } room)
            {
                if (room.ManufactureString.Length > 0 && room.QueueTimeRemaining > 0)
                {
                    var cost = SharedManager.GetSpeedUpCostWithConstructionTime(room.QueueTimeRemaining, false);
                    ammoCraftingMenuRushCost.Show(CurrencyType.Ravuvez, cost);
                    ammoCraftingMenuRushTimeText.Text = SharedManager.ConvertTimeToString(
                        (int)room.QueueTimeRemaining,
                        TimeFormat.NoSuffix
                    );
                }
                UpdateAmmoCounts();
                ammoCraftingMenuBuildInfoText.Text = LimitsLine();
            }
            yield return Wait.Seconds(RefreshInterval);
        }
    }
}
