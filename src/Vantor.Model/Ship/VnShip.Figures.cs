/*
 * Derives a ship's hull, shield, power, timers, stocks and storage from its design, rooms, items
 * and the server clock. Figures are worked out anew on each read, except the hull bonus, which is
 * kept until ClearBonusHpCache is called. Capacities come from walking Rooms, used space from
 * SpaceUsedBy walking Items, and the two meet in ItemSpaceRemaining and CheckRewardSpace. Figures
 * that read Design throw when the design is unknown, so check HasDesign first where that can
 * happen.
 */
namespace Vantor.Model;

// Hull, shield, power, stocks and capacities. Hull and shield figures are in hundredths unless they say otherwise.
public partial class VnShip
{
    private const int Hundredths = 100;
    /// <summary>
    /// Divides the upgrade time when the target design has the ship's present level. The division
    /// is in integers, so 3605 seconds become 360.
    /// </summary>
    private const int SameLevelUpgradeSpeed = 10;

    private double? bonusHp;

    /// <summary>
    /// Counts hull rooms whatever their status, since GetRoomsByType does not filter. Capacities of
    /// 3 and 5 give 800.
    /// </summary>
    public double BonusHp => bonusHp ??= Hundredths * CapacityOf(GetRoomsByType(RoomType.Hull));
    public double MaxHp => Design.Hp + BonusHp;

    /// <summary>The hull now in whole points, one of which comes back every repair period.</summary>
    public double ShipCurrentHP
    {
        get
        {
            // Without this check MaxHp would throw through Design.
            if (!HasDesign)
                return 0;
            var seconds = (ServerClock.Now - UpdateDate).TotalSeconds;
            // With a repair time of 60, 90 seconds regain 150 hundredths, so an InitialHP of 4000
            // reads as 41.5 points.
            var regained = seconds / Design.RepairTime * Hundredths;
            return Math.Max(0, Math.Min(InitialHP + regained, MaxHp)) / Hundredths;
        }
    }

    /// <summary>
    /// A shield room that is being upgraded adds nothing, because only the Normal status counts.
    /// </summary>
    public double MaxShield => Hundredths * CapacityOf(WorkingShields);
    /// <summary>
    /// A damaged room still counts in full until its Hp reaches 0.
    /// </summary>
    public double AvailableShield => Hundredths * CapacityOf(WorkingShields.Where(room => room.Hp > 0));

    /// <remarks>A loop rather than a query, since a battle's interface asks for it every frame.</remarks>
    public int MaxPower
    {
        get
        {
            var power = 0;
            foreach (var room in Rooms)
            {
                // The cast drops the fraction room by room: two reactors with a MaxHp of 250 give
                // 2 + 2 = 4, not 5.
                if (room.RoomType == RoomType.Reactor && room.IsBuilt)
                    power += (int)(room.MaxHp / Hundredths);
            }
            return power;
        }
    }

    /// <summary>Seconds that the running upgrade takes in all.</summary>
    public int UpgradeDuration =>
        UpgradeShipDesign is { } target
            ? target.UpgradeTime / (target.ShipLevel == Design.ShipLevel ? SameLevelUpgradeSpeed : 1)
            : 0;

    /// <summary>
    /// Turns negative once the time is up, and also when no upgrade is set, as the duration is then
    /// 0.
    /// </summary>
    public double UpgradeTimeRemaining => UpgradeDuration - (ServerClock.Now - UpgradeStartDate).TotalSeconds;
    public double ImmunityTimeRemaining => (ImmunityDate - ServerClock.Now).TotalSeconds;

    public VnItem? MineralVnItem => FirstOwnItemOf(ItemType.Mineral);
    public VnItem? GasVnItem => FirstOwnItemOf(ItemType.Gas);

    /// <summary>
    /// The stock lives in the mineral item. Without such an item it reads as 0, and setting it does
    /// nothing.
    /// </summary>
    [NotOnWire]
    public int TotalMinerals
    {
        get => MineralVnItem?.Quantity ?? 0;
        set => MineralVnItem?.Quantity = value;
    }

    [NotOnWire]
    public int TotalGas
    {
        get => GasVnItem?.Quantity ?? 0;
        set => GasVnItem?.Quantity = value;
    }

    /// <summary>
    /// Adds built mineral storage rooms of every rank, whereas GetCapacityOfItem counts rooms of
    /// one rank only.
    /// </summary>
    public int MineralCapacity => Design.MineralCapacity + StorageCapacity(ItemType.Mineral);
    public int GasCapacity => Design.GasCapacity + StorageCapacity(ItemType.Gas);

    /// <summary>Room for equipment. Storage research improves each storage room by itself.</summary>
    public int ItemCapacity
    {
        get
        {
            // The modifier is a percentage of the room's capacity and the increase a flat amount
            // per room. With 110 and 5, a room of 15 gives 5 + 16 = 21, the fraction being
            // dropped.
            PlayerContext.Current.Research.GetStorageResearchBonuses(out var modifier, out var increase);
            var capacity = Design.EquipmentCapacity;
            foreach (var room in Rooms)
                if (IsStorageFor(room, ItemType.Equipment))
                    capacity += increase + room.Design.Capacity * modifier / 100;
            return capacity;
        }
    }

    public int TotalItemSpaceUsed => SpaceUsedBy(item => item.ItemType == ItemType.Equipment);
    /// <summary>
    /// Negative when the equipment held takes more space than there is.
    /// </summary>
    public int ItemSpaceRemaining => ItemCapacity - TotalItemSpaceUsed;

    public int CrewCapacity
    {
        get
        {
            // Alliance ships house their crew in council rooms, so their bedrooms add nothing.
            var (beds, capacity) = (Design.ShipType == ShipType.Alliance ? RoomType.Council : RoomType.Bedroom, 0);
            foreach (var room in Rooms)
                if (room.RoomType == beds && room.IsBuilt)
                    capacity += room.Design.Capacity;
            return capacity;
        }
    }

    private IEnumerable<VnRoom> WorkingShields =>
        Rooms.Where(room => room.RoomType == RoomType.Shield && room.RoomStatus == RoomStatus.Normal);

    public void ClearBonusHpCache() => bonusHp = null;

    /// <summary>
    /// Types other than gas and mineral are never reported as full.
    /// </summary>
    public bool HasFullResources(ItemType type) =>
        type switch
        {
            ItemType.Gas => TotalGas >= GasCapacity,
            ItemType.Mineral => TotalMinerals >= MineralCapacity,
            _ => false,
        };

    /// <summary>
    /// The design's own tank is added whatever the rank asked for.
    /// </summary>
    public int GetCapacityOfItem(ItemType type, int rank) =>
        GetMaxStorageSpaceForAmmo(rank, type)
        + type switch
        {
            ItemType.Mineral => Design.MineralCapacity,
            ItemType.Gas => Design.GasCapacity,
            _ => 0,
        };

    /// <summary>
    /// Goes by what a room makes, not by its RoomType, so rooms other than storage count too.
    /// </summary>
    public int GetMaxStorageSpaceForAmmo(int rank, ItemType type)
    {
        var capacity = 0;
        foreach (var room in Rooms)
            if (room.Design.ManufactureType == type && room.Design.ItemRank == rank && room.IsBuilt)
                capacity += room.Design.Capacity;
        return capacity;
    }

    public int GetMaxStorageSpaceForAmmo(ItemDesign ammo) => GetMaxStorageSpaceForAmmo(ammo.Rank, ammo.ItemType);

    public int GetTotalStorageSpaceUsedForAmmo(ItemDesign ammo) =>
        SpaceUsedBy(item => item.ItemType == ammo.ItemType && item.Rank == ammo.Rank);

    public int GetTotalStorageUsedForItemType(ItemType type, int rank, int level) =>
        SpaceUsedBy(item =>
            item.ItemType == type && item.Rank == rank && item.MinRoomLevel <= level && IsResearched(item)
        );

    /// <summary>Whether rewards written as "12x3|7x1" fit into storage. An entry that names no item needs no room.</summary>
    public bool CheckRewardSpace(string rewards)
    {
        var free = ItemSpaceRemaining;
        foreach (var reward in ItemQueue.Read(rewards))
        {
            // Each entry is tested against what the earlier ones left: with 10 free, needs of 6
            // and 5 fail, as only 4 remain for the second.
            var needed = ItemQueue.SpaceOf(reward);
            if (free < needed)
                return false;
            free -= needed;
        }
        return true;
    }

    protected static int CapacityOf(IEnumerable<VnRoom> rooms) => rooms.Sum(room => room.Design.Capacity);

    /// <summary>
    /// A required id of 0 means that no research is needed. Otherwise the current player's research
    /// decides, whichever ship holds the item.
    /// </summary>
    public static bool IsResearched(ItemDesign item) =>
        item.RequiredResearchDesignId == 0
        || PlayerContext.Current.Research.HasCompletedResearch(item.RequiredResearchDesignId);

    // The interface reads stocks, space and capacities every few seconds: these walk the arrays rather than query.
    private int SpaceUsedBy(Func<ItemDesign, bool> matches)
    {
        var space = 0;
        // Items of other ships and items whose design cannot be found take no space here.
        foreach (var item in Items)
            if (item.ShipId == ShipId && item.ItemDesign is { } design && matches(design))
                space += item.Quantity * design.ItemSpace;
        return space;
    }

    private VnItem? FirstOwnItemOf(ItemType type)
    {
        // The first match in array order wins, so a second stack of the same type would not be
        // counted in TotalMinerals or TotalGas.
        foreach (var item in Items)
            if (item.ShipId == ShipId && item.ItemDesign?.ItemType == type)
                return item;
        return null;
    }

    private int StorageCapacity(ItemType type)
    {
        var capacity = 0;
        foreach (var room in Rooms)
            if (IsStorageFor(room, type))
                capacity += room.Design.Capacity;
        return capacity;
    }

    private static bool IsStorageFor(VnRoom room, ItemType type) =>
        room.RoomType == RoomType.Storage && room.IsBuilt && room.Design.ManufactureType == type;
}
