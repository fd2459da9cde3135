/*
 * Restores what battles use up: ammunition, room charges and broken modules. Rearm settles a
 * starbase's whole bill first, then queues ammunition through OrderAmmunition and walks the rooms
 * in normal status, where RefillCharges and RepairModule do the rest. A flag handed down tells
 * these steps whether they must still charge for their own part. FinishQueue stands apart and
 * turns a room's queue into stock at once.
 */
namespace Vantor.LocalServer;

// Making good what battles use up.
public sealed partial class Player
{
    /// <summary>Restores one category, or with <see cref="AmmoCategory.None"/> all of them.</summary>
    internal void Rearm(AmmoCategory category, bool isFree)
    {
        // A starbase pays the whole bill up front in supplies, before anything is restocked.
        if (!isFree && IsStarbase)
            PaySupplies(category);
        // True for a free rearm and for a starbase that has just settled its bill, so no later
        // step charges again.
        var paid = isFree || IsStarbase;
        if (category is not (AmmoCategory.Charge or AmmoCategory.Module))
            OrderAmmunition(category, paid);

        foreach (var room in Ship.Rooms.Where(room => room.RoomStatus == RoomStatus.Normal))
        {
            if (category is AmmoCategory.None or AmmoCategory.Charge)
                RefillCharges(room, isFree, paid);
            // FindAll makes a list of its own, so RepairModule can replace the room's module list
            // during the loop.
            if (category is AmmoCategory.None or AmmoCategory.Module)
                room.ModuleItems.FindAll(IsBroken).ForEach(module => RepairModule(room, module, paid));
        }
    }

    /// <summary>
    /// A starbase's rearm, priced as its game prices it: each price of the bill counts as that many supplies, whatever
    /// it is a price in.
    /// </summary>
    private void PaySupplies(AmmoCategory category)
    {
        var lines = new RearmPlan(Ship).Objects.Values.Where(line =>
            category == AmmoCategory.None || line.rearmType == category
        );
        // Summed as long so that many prices cannot overflow; the check against the credits then
        // ensures that the cast to int fits.
        var cost = lines.Sum(line => (long)line.rearmCost);
        Require(cost <= User.Credits, $"The starbase needs {cost} supplies to rearm and has {User.Credits}.");
        Pay(CurrencyType.Supply, (int)cost);
    }

    internal void FinishQueue(VnMainRoom room)
    {
        foreach (var entry in room.ManufactureItemQueue)
        {
            Ship.GetItemByItemDesignId(entry.resourceId)?.Quantity += entry.quantity;
            Record(Deed.AmmunitionBuilt, entry.quantity);
        }
        (room.ManufactureString, room.ManufactureStartDate) = ("", Now);
    }

    /// <summary>Exchanges a broken module for the design that it is the wreck of.</summary>
    internal VnItem RepairModule(VnMainRoom? room, VnItem broken, bool isFree = false)
    {
        var design = broken.ItemDesign!;
        var whole = design.ParentDesign ?? Designs.ItemDesigns.Find(design.RootItemDesignId);
        Require(IsBroken(broken) && whole is not null, "That module is not broken.");
        // Null when no room is given, and -1 when the module is not in the room; only the latter
        // is refused.
        var slot = room?.ModuleItems.IndexOf(broken);
        Require(slot is null or >= 0, "That module is not in this room.");
        if (!isFree)
            Pay(design.ManufactureCost.Take(1));

        var repaired = AddItems(whole, 1).Single();
        room?.ModuleItems = [.. room.ModuleItems.Select((module, index) => index == slot ? repaired : module)];
        Take(broken);
        return repaired;
    }

    private static bool IsBroken(VnItem module) => module.ItemDesign?.HasFlag(ItemDesignFlagType.UsedItem) == true;

    private static AmmoCategory CategoryOf(ItemDesign ammunition) =>
        ammunition.ItemType switch
        {
            ItemType.Craft => AmmoCategory.Craft,
            ItemType.Android => AmmoCategory.Android,
            _ => AmmoCategory.Ammo,
        };

    private void OrderAmmunition(AmmoCategory category, bool paid)
    {
        foreach (var (design, quantity) in new RearmPlan(Ship).Orders)
        {
            if (category != AmmoCategory.None && category != CategoryOf(design))
                continue;
            if (!paid)
                Pay(design.ManufactureCost.Take(1), times: quantity);
            // Of the built rooms that make this type and rank, the one with the least queued takes
            // the order. MinBy gives null when there is none, so an order in the plan needs such a
            // room.
            Ship.Rooms.Where(room =>
                    room.IsBuilt
                    && (room.Design.ManufactureType, room.Design.ItemRank) == (design.ItemType, design.Rank)
                )
                .MinBy(room => room.QueuedSpace)!
                .Enqueue(design, quantity, Now);
        }
    }

    private void RefillCharges(VnMainRoom room, bool isFree, bool paid)
    {
        var design = room.Design;
        // A free refill reaches any room that holds charges, the others only rooms whose charges
        // have a price.
        if (isFree ? !design.HoldsCharges : design.RefillCost is [])
            return;
        // CapacityUsed counts the charges still held: with a capacity of 10, 7 held and a price of
        // 50, the gas is 3 times 50, or 150.
        if (!paid)
            Pay(gas: design.ChargePrice * Math.Max(0, design.Capacity - room.CapacityUsed));
        room.CapacityUsed = design.Capacity;
    }
}
