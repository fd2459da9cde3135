/*
 * Works out from a ship's rooms and stock what has to be bought to restock it, and at what price.
 * The constructor does all the work: a pass over the rooms gathers wished ammunition, missing
 * charges and used modules, then a pass over the item types subtracts the stock, trims to storage
 * and prices the rest. These steps share the free space, the shortfalls and the bill's lines, so
 * their order matters. A finished plan does not follow later changes to the ship; build a new one
 * instead.
 */
namespace Vantor.Model;

/// <summary>The kinds of thing that a rearm restocks.</summary>
public enum AmmoCategory
{
    None,
    Ammo,
    Android,
    Craft,
    Module,
    Charge,
}

/// <summary>One line of the rearm bill.</summary>
public sealed class RearmObject(AmmoCategory category)
{
    public AmmoCategory rearmType { get; } = category;
    public int rearmCost { get; set; }
    public int currentAvailableItems { get; set; }
    public int maximumAvailableItems { get; set; }

    /// <summary>The currency that a line of the rearm panel is shown and bought in; none for a category of no line.</summary>
    public CurrencyType GetCurrencyType() =>
        rearmType switch
        {
            AmmoCategory.Android or AmmoCategory.Module => CurrencyType.Mineral,
            AmmoCategory.Ammo or AmmoCategory.Craft or AmmoCategory.Charge => CurrencyType.Gas,
            _ => CurrencyType.Unknown,
        };
}

/// <summary>What it takes to bring a ship's ammunition, charges and modules back to the stock its owner wishes for.</summary>
public sealed class RearmPlan
{
    /// <summary>
    /// The order here is the order in which the types are priced, and so the order of the orders.
    /// </summary>
    private static readonly OrderedDictionary<ItemType, AmmoCategory> Manufactured = new()
    {
        [ItemType.Missile] = AmmoCategory.Ammo,
        [ItemType.Android] = AmmoCategory.Android,
        [ItemType.Craft] = AmmoCategory.Craft,
    };

    private readonly VnMainShip ship;
    /// <summary>
    /// Grows as rooms are visited, so a wish can draw only on the space of its own room and those
    /// before it.
    /// </summary>
    private readonly Dictionary<(ItemType, int Rank), int> freeSpace = [];
    /// <summary>
    /// Wished less queued, summed over the rooms; an entry is negative while more is queued than
    /// wished.
    /// </summary>
    private readonly Dictionary<ItemType, OrderedDictionary<ItemDesign, int>> shortfalls = [];

    public RearmPlan(VnMainShip ship)
    {
        this.ship = ship;
        foreach (var (type, category) in Manufactured)
        {
            Objects[category] = new(category) { currentAvailableItems = ship.GetTotalItemsByItemType(type) };
            shortfalls[type] = [];
        }
        Objects[AmmoCategory.Charge] = new(AmmoCategory.Charge);
        Objects[AmmoCategory.Module] = new(AmmoCategory.Module);

        // An upgrade whose time has run out already reads as Normal, so such a room is included.
        foreach (var room in ship.Rooms.Where(room => !room.rearming && room.RoomStatus == RoomStatus.Normal))
        {
            if (Manufactured.ContainsKey(room.Design.ManufactureType))
                AddWishedStock(room);
            else
                AddCharges(room);
            AddModules(room);
        }
        // Stock belongs to the whole ship, so it is subtracted once, after the last room has added
        // its wishes.
        foreach (var (type, category) in Manufactured)
        {
            SubtractStock(type);
            FitIntoStorage(shortfalls[type], Objects[category]);
            PriceAmmunition(shortfalls[type], Objects[category]);
        }
    }

    public Dictionary<AmmoCategory, RearmObject> Objects { get; } = [];

    /// <summary>The ammunition that the bill pays for.</summary>
    public List<(ItemDesign Design, int Quantity)> Orders { get; } = [];
    public int Mineral { get; private set; }
    public int Gas { get; private set; }
    public int Supply { get; private set; }
    public bool HasCost { get; private set; }

    /// <summary>
    /// Drops entries whose design the catalog does not know, as they have neither space nor price.
    /// </summary>
    private static IEnumerable<(ItemDesign Design, int Quantity)> Known(List<VnResourceGroup> queue) =>
        from entry in queue
        let design = ItemQueue.DesignOf(entry)
        where design is not null
        select (design, entry.quantity);

    private void AddWishedStock(VnMainRoom room)
    {
        var type = room.Design.ManufactureType;
        var (shortfall, line) = (shortfalls[type], Objects[Manufactured[type]]);
        var store = (type, room.Design.ItemRank);
        freeSpace[store] = freeSpace.GetValueOrDefault(store) + room.Design.Capacity;

        // What is queued takes its space before any wish is measured. With capacity 10, 2 queued
        // and 12 wished of a design of space 1, the wish is cut to 8 and the shortfall becomes 8 -
        // 2 = 6.
        foreach (var (design, queued) in Known(room.ManufactureItemQueue))
        {
            Reserve(design, queued);
            shortfall[design] = shortfall.GetValueOrDefault(design) - queued;
            line.currentAvailableItems += queued;
        }
        foreach (var (design, wished) in Known(room.TargetManufactureItemQueue))
        {
            var free = freeSpace.GetValueOrDefault((design.ItemType, design.Rank));
            // The division rounds down to whole items, and a design of no space counts as 0 rather
            // than dividing by zero.
            var quantity = Math.Min(wished, design.ItemSpace == 0 ? 0 : free / design.ItemSpace);
            Reserve(design, quantity);
            shortfall[design] = shortfall.GetValueOrDefault(design) + quantity;
            line.maximumAvailableItems += quantity;
        }
    }

    private void Reserve(ItemDesign design, int quantity)
    {
        var store = (design.ItemType, design.Rank);
        freeSpace[store] = freeSpace.GetValueOrDefault(store) - design.ItemSpace * quantity;
    }

    private void AddCharges(VnMainRoom room)
    {
        var design = room.Design;
        // A full room is left out of both counts, so the line covers only rooms that lack charges.
        if (design.RefillCost is not [var price, ..] || room.CapacityUsed >= design.Capacity)
            return;
        var line = Objects[AmmoCategory.Charge];
        line.maximumAvailableItems += design.Capacity;
        line.currentAvailableItems += room.CapacityUsed;
        // The price is per charge: 4 held of 10 at a price of 50 bills 300.
        Bill(line, CurrencyType.Gas, price.quantity * (design.Capacity - room.CapacityUsed));
    }

    private void AddModules(VnMainRoom room)
    {
        var line = Objects[AmmoCategory.Module];
        foreach (var design in room.ModuleItems.Select(module => module.ItemDesign))
        {
            line.maximumAvailableItems++;
            // A module without a design counts as available, since nothing can be billed for it.
            if (design is null || !design.HasFlag(ItemDesignFlagType.UsedItem))
                line.currentAvailableItems++;
            else if (design.ManufactureCost is [var price, ..])
                Bill(line, price.resourceType, price.quantity);
        }
    }

    private void SubtractStock(ItemType type)
    {
        foreach (var item in ship.GetAllItemsByType(type))
        {
            // Stops at 0, so a surplus of one design never offsets the lack of another.
            if (shortfalls[type].TryGetValue(item.ItemDesign!, out var missing))
                shortfalls[type][item.ItemDesign!] = Math.Max(0, missing - item.Quantity);
        }
    }

    // Ammunition of one rank shares its storage, and the earlier entries are served first.
    private void FitIntoStorage(OrderedDictionary<ItemDesign, int> shortfall, RearmObject line)
    {
        foreach (var rank in shortfall.Keys.ToList().GroupBy(design => design.Rank))
        {
            var max = ship.GetMaxStorageSpaceForAmmo(rank.First());
            var used = ship.GetTotalStorageSpaceUsedForAmmo(rank.First());
            foreach (var design in rank)
            {
                used += shortfall[design] * design.ItemSpace;
                if (used < max)
                    continue;
                // Rounds up so that the rest surely fits: with 27 used of 20 and a space of 3, the
                // excess is 7 / 3, so 3 items go.
                var excess = (int)Math.Ceiling((used - max) / (double)design.ItemSpace);
                shortfall[design] -= excess;
                line.maximumAvailableItems -= excess;
                // Counts the storage as full even if rounding left a gap, so later designs of this
                // rank are cut by all they add.
                used = max;
            }
        }
    }

    private void PriceAmmunition(OrderedDictionary<ItemDesign, int> shortfall, RearmObject line)
    {
        foreach (var (design, quantity) in shortfall.Where(entry => entry.Value > 0))
        {
            var free = ship.GetMaxStorageSpaceForAmmo(design) - ship.GetTotalStorageSpaceUsedForAmmo(design);
            // An order is taken whole or not at all; one that fails adds no cost, but stays in the
            // line's maximum.
            if (
                quantity * design.ItemSpace <= free
                && design.ManufactureCost is [var price, ..]
                && ship.AmmoHasManufactureSpace(design)
            )
            {
                Orders.Add((design, quantity));
                Bill(line, price.resourceType, quantity * price.quantity);
            }
        }
    }

    private void Bill(RearmObject line, CurrencyType currency, int amount)
    {
        line.rearmCost += amount;
        HasCost |= amount > 0;
        // A station login pays everything in supply, whatever currency the price names.
        if (PlayerContext.Current.StationLogin)
            Supply += amount;
        else if (currency == CurrencyType.Mineral)
            Mineral += amount;
        else if (currency == CurrencyType.Gas)
            Gas += amount;
    }
}
