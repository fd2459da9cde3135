/*
 * Collects the goods waiting in the ship's rooms, all together or one kind at a time, and
 * describes the offers to do so. CollectAllResources and CollectKind first empty the rooms on
 * screen, with the notice to the server switched off for each room, then send one request for the
 * lot. Both end in CollectAllResourcesComplete, which refreshes the inventories or reports the
 * error. The rooms are thus emptied before the server has answered, and a refusal leads to a
 * restart.
 */
namespace Vantor.Game;

// Emptying many rooms at once.
public sealed partial class MainSceneUIManager
{
    /// <summary>
    /// Decides what is offered in the resource menu. The collecting methods do not check it
    /// themselves.
    /// </summary>
    private static bool CanCollectAll =>
        ResearchManager.Instance.GetHighestCompletedResearchOfType(ResearchDesignType.CollectAll) is not null;

    /// <summary>
    /// Each read builds a new list, so rooms can lose their resource object during a loop without
    /// disturbing it.
    /// </summary>
    private static List<RoomMainEntity> RoomsWithGoods =>
        [.. ShipView.PlacedRooms.Where(room => room.resourceObject.Exists())];

    /// <summary>
    /// Rooms whose latest unit is not shown yet, as a room looks at what it has made only twice a second, are emptied
    /// as well: the server empties every producing room, and a room left full here would give that unit again.
    /// </summary>
    private static List<RoomMainEntity> ProducersWithoutGoods =>
        [
            .. ShipView.PlacedRooms.Where(room =>
                !room.resourceObject.Exists() && room.RoomDesign.ManufactureType is ItemType.Mineral or ItemType.Gas
            ),
        ];

    public void CollectAllResources(Action? endAction = null, bool animate = true, bool serverCall = true)
    {
        foreach (var room in ProducersWithoutGoods)
            room.CollectUnshownProduce();
        foreach (var room in RoomsWithGoods)
        {
            // The bridge is tested first because it holds a marker and not goods. Salvage comes
            // next, so a room with salvage has its crate collected even if it also manufactures
            // something.
            if (room.RoomDesign.RoomType == RoomType.Bridge)
                room.DropCollectible();
            else if (HasSalvage(room))
                room.CollectCrate();
            else
                room.CollectResources(animate, notifyServer: false);
        }
        // Without a server call the completion runs at once with no error, so the panels are still
        // refreshed and endAction still runs. After a server error endAction is not called.
        if (serverCall)
            RoomManager.Instance.CollectAllResources(
                ItemType.None,
                error => CollectAllResourcesComplete(error, endAction)
            );
        else
            CollectAllResourcesComplete(null, endAction);
    }

    /// <summary>
    /// A room without a VnMainRoom compares null with 0, which is false, so a true result also
    /// proves that VnMainRoom is set. SalvageOffer leans on this.
    /// </summary>
    private static bool HasSalvage(RoomMainEntity room) => room.VnMainRoom?.SalvageItems.Count > 0;

    private static bool HasSalvagedAmmo(RoomMainEntity room) =>
        HasSalvage(room) && room.RoomDesign.RoomType != RoomType.Recycling;

    private static ResourceSummary DescribeResource(HudResource resource) =>
        ResourceSummary.Of(resource) with
        {
            Collect = resource switch
            {
                HudResource.Minerals => CollectOffer(design => design.ManufactureType == ItemType.Mineral),
                HudResource.Gas => CollectOffer(design => design.ManufactureType == ItemType.Gas),
                HudResource.Supplies => CollectOffer(design => design.RoomType == RoomType.Supply),
                HudResource.Items => SalvageOffer(),
                _ => null,
            },
        };

    /// <summary>
    /// Adds up shown goods only. Two mineral rooms holding 120 and 80 offer 200; with nothing
    /// waiting the offer stays but is disabled. Without the research there is no offer at all.
    /// </summary>
    private static ResourceAction? CollectOffer(Func<RoomDesign, bool> produces)
    {
        var waiting = RoomsWithGoods.Where(room => produces(room.RoomDesign)).Sum(WaitingIn);
        return CanCollectAll ? new($"{Upper("Collect")}: {waiting.ToFormattedString()}", waiting > 0) : null;
    }

    /// <summary>
    /// Call it only for rooms taken from RoomsWithGoods, whose filter ensures that resourceObject
    /// exists.
    /// </summary>
    private static int WaitingIn(RoomMainEntity room) =>
        room.resourceObject!.GetComponent<ResourceItemMainEntity>()?.Quantity ?? 0;

    /// <summary>
    /// Unlike CollectOffer, a missing research gives a disabled "Locked" entry here and not null.
    /// </summary>
    private static ResourceAction SalvageOffer()
    {
        var rounds = ShipView
            .PlacedRooms.Where(HasSalvagedAmmo)
            .Sum(room => room.VnMainRoom!.SalvageItems.Sum(item => item.quantity));
        return CanCollectAll
            ? new($"{Upper("Salvage")}: {rounds.ToFormattedString()} {Upper("Ammo")}", rounds > 0)
            : new(Upper("Locked"), Enabled: false);
    }

    private static string Upper(string text) => text.Translate().ToUpperInvariant();

    /// <summary>
    /// Supplies go through the full collection, which empties the other rooms too. The type chosen
    /// above matters only in the last branch.
    /// </summary>
    private void CollectResource(HudResource resource)
    {
        var type = resource == HudResource.Gas ? ItemType.Gas : ItemType.Mineral;
        if (resource == HudResource.Supplies)
            CollectAllResources();
        else if (resource == HudResource.Items)
            CollectKind(ItemType.Missile, HasSalvagedAmmo);
        else
            CollectKind(type, room => room.RoomDesign.ManufactureType == type);
    }

    /// <summary>Missiles stand for salvage. The bridge's collect-all marker goes with any kind.</summary>
    private void CollectKind(ItemType type, Func<RoomMainEntity, bool> holdsIt)
    {
        // Salvage is not produced by mineral or gas rooms, so the pass over unshown produce is
        // left out for missiles.
        if (type != ItemType.Missile)
            foreach (var room in ProducersWithoutGoods.Where(holdsIt))
                room.CollectUnshownProduce();
        foreach (var room in RoomsWithGoods)
        {
            if (room.RoomDesign.RoomType == RoomType.Bridge)
                room.FadeCollectible();
            else if (holdsIt(room) && type == ItemType.Missile)
                room.CollectCrate();
            else if (holdsIt(room))
                room.CollectResources(animate: true, notifyServer: false);
        }
        RoomManager.Instance.CollectAllResources(type, error => CollectAllResourcesComplete(error));
    }

    /// <summary>
    /// An error is reported even if this manager has gone in the meantime, whereas the refresh
    /// needs it to exist.
    /// </summary>
    private void CollectAllResourcesComplete(VnServerMessage? error, Action? endAction = null)
    {
        if (error is not null)
        {
            AlertController.HideWaitPanel();
            ShowErrorAndRestart(error);
        }
        else if (this.Exists())
        {
            UpdateInventories(true, false, false);
            UpdateResourcePanel();
            endAction?.Invoke();
        }
    }
}
