/*
 * Changes which modules are fitted in rooms and repairs spent ones. SetModules replaces a room's
 * whole list and MoveModule shifts one copy between rooms, both through Install, which guards the
 * capacity. Repair turns its request into a list of places, one per copy, and has the player
 * repair each.
 */
namespace Vantor.LocalServer;

/// <summary>Installing, moving and repairing the modules of rooms.</summary>
internal static class ModuleService
{
    [Operation("/RoomService/UpdateItemIdsForRoom2")]
    private static void SetModules(Call call)
    {
        var (ship, room) = (call.Ship, call.Room());
        call.RequireChecksum(room.RoomId, call.Text("itemIds"), call.SignedDate, call.Token);
        var modules = call.Ids("itemIds")
            .ConvertAll(id =>
                ship.GetItemByItemId(id) is { ItemDesign.ItemSubType: ItemSubType.Module } module
                    ? module
                    : throw new Refusal("You have no such module.")
            );
        Install(room, modules);
        // Checked after fitting, so that this room's new list is counted. With 2 copies owned and
        // 1 in another room, naming the module twice here makes 3 and is refused.
        Require(modules.All(module => ship.GetQuantityInUse(module) <= module.Quantity), "That module is in use.");
    }

    [Operation("/RoomService/MoveItemIdToRoom2")]
    private static void MoveModule(Call call)
    {
        var (from, to, module) = (call.Room(), call.Room("toRoomId"), call.Item());
        call.RequireChecksum(from.RoomId, to.RoomId, module.ItemId, call.SignedDate, call.Token);
        List<VnItem> left = [.. from.ModuleItems];
        Require(left.Remove(module), "That module is not in this room.");
        // Stored before the target's list is read, so a move within one room does not double the
        // module.
        from.ModuleItems = left;
        Install(to, [.. to.ModuleItems, module]);
    }

    /// <summary>
    /// Room 0 stands for the inventory: its loose copies are repaired first, then those fitted in rooms, whose rooms
    /// come back with their new modules.
    /// </summary>
    [Operation("/ItemService/RepairBrokenModules")]
    private static XElement[] Repair(Call call)
    {
        var (broken, quantity) = (call.Item(), call.Quantity());
        var room = call.Int("roomId") == 0 ? null : call.Room();
        call.RequireChecksum(call.SignedDate, call.Int("roomId"), broken.ItemId, quantity);
        var from = room is not null
            ? Enumerable.Repeat<VnMainRoom?>(room, quantity)
            : FromTheInventory(call, broken, quantity);
        // ToHashSet runs the repairs, once per place, and merges copies that ended in the same
        // stack.
        var repaired = from.Select(place => call.Player.RepairModule(place, broken)).ToHashSet();
        return
        [
            new("Rooms", from.OfType<VnMainRoom>().Distinct().Select(changed => changed.ToXml())),
            .. call.Player.StocksXml(),
            broken.ToXml(),
            .. repaired.Select(stack => stack.ToXml()),
        ];
    }

    private static List<VnMainRoom?> FromTheInventory(Call call, VnItem broken, int quantity)
    {
        // A null is a loose copy, and a room appears once for each copy fitted in it. With 2
        // spare, 1 in A and 2 in B, the list is null, null, A, B, B, and a quantity of 4 leaves
        // out the last B.
        List<VnMainRoom?> from =
        [
            .. Enumerable.Repeat<VnMainRoom?>(null, call.Player.Spare(broken)),
            .. call.Ship.Rooms.SelectMany(fitted =>
                fitted.ModuleItems.Where(module => module == broken).Select(_ => fitted)
            ),
        ];
        Require(quantity <= from.Count, "You do not have that many spent modules.");
        return from[..quantity];
    }

    private static void Install(VnMainRoom room, List<VnItem> modules)
    {
        // A room already over its capacity may keep its count but not grow: 3 modules in a room
        // for 2 can be replaced by 3, not 4.
        Require(
            modules.Count <= Math.Max(room.ModuleCapacity, room.ModuleItems.Count),
            "This room has reached maximum Module capacity."
        );
        room.ModuleItems = modules;
    }
}
