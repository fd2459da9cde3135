/*
 * Sends a click on a room's waiting collectible to the collection call that fits the room's type,
 * after switching the hitbox off.
 */
namespace Vantor.Game;

/// <summary>A room's produce, a printer's ravuvez, or the bridge's crate that collects everything.</summary>
public sealed class ResourceItemMainEntity : ItemEntity
{
    public void CollectResources()
    {
        if (sourceRoom is not { } room)
            return;
        hitbox.Enabled = false;
        if (room.RoomDesign.RoomType == RoomType.Printer)
        {
            // A printer's ravuvez take their own path and return here, so the resource
            // notification is not refreshed for them.
            room.CollectPrintedRavuvez();
            return;
        }
        if (room.RoomDesign.RoomType == RoomType.Bridge)
            room.CollectAllResources();
        else
            room.CollectResources(animate: true, notifyServer: true);
        NotificationController.UpdateResourceNotification();
    }

    protected override void Clicked() => CollectResources();
}
