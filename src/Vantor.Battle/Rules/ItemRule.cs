/*
 * Picks the ammunition that a room's rules want. AsksForChange walks the bound rules in order, and
 * each rule whose condition holds looks up its item through a cached search of the ship's stock,
 * which is repeated only when the ship's StockVersion moves.
 */
using static Vantor.Model.ActionTypeParameterRelativity;

namespace Vantor.Battle;

/// <summary>A rule that chooses a room's missiles, crafts or androids.</summary>
internal sealed class ItemRule(AIRule rule, RoomBattleEntity room, ItemType itemType) : BattleRule(rule, room)
{
    private int stockVersion = -1;

    // The answer changes only when something runs out, and the search is too slow to repeat every frame.
    private VnBattleItem? Item
    {
        get
        {
            // The version decides, not the item, so a search that found nothing is remembered too.
            if (stockVersion != room.ShipBattleEntity.StockVersion)
                (field, stockVersion) = (FindItem() as VnBattleItem, room.ShipBattleEntity.StockVersion);
            return field;
        }
    }

    public static ItemRule[] Bind(RoomBattleEntity room, ItemType itemType) =>
        [.. room.Room.setItemActionList.Select(rule => new ItemRule(rule, room, itemType))];

    /// <summary>Whether the rules ask for other ammunition than the loaded one. No item means: unload.</summary>
    public static bool AsksForChange(ItemRule[] rules, VnBattleItem? loaded, out VnBattleItem? item)
    {
        foreach (var rule in rules)
        {
            if (!rule.Holds())
                continue;
            item = rule.Item;
            // An item that has run out passes the choice to the next rule, while a null item ends
            // the walk and returns true, even when nothing is loaded.
            if (item is not { Quantity: <= 0 })
                return item is null || item.ItemDesignId != loaded?.ItemDesignId;
        }
        item = null;
        return false;
    }

    private VnItem? FindItem()
    {
        var (ship, rank) = (room.ShipBattleEntity.VnShip, room.RoomDesign.ItemRank);
        var key = Action.ConditionTypeParameter;
        var highest = Action.ActionTypeParameterRelativity == Highest;
        // The order of the arms matters: Cost is caught before the item type is looked at. An
        // Absolute index counts from 0, so index 2 among two items gives null, which AsksForChange
        // reports as unload.
        return (Action.ActionTypeParameterRelativity, key, itemType) switch
        {
            (Absolute, ConditionTypeParameter.OrderIndex, _) => ship.GetItemsByTypeAndRank(itemType, rank, false)
                .ElementAtOrDefault(Action.ActionTypeParameterValue),
            (not (Highest or Lowest), _, _) => null,
            (_, ConditionTypeParameter.Cost, _) => ship.FindItemByValue(
                !highest,
                room.RoomDesign.ManufactureType,
                rank
            ),
            (_, _, ItemType.Missile) => ship.FindMissileItemByConditionTypeParameter(key, highest, rank),
            (_, _, ItemType.Craft) => ship.FindCraftItemByConditionTypeParameter(key, highest, rank),
            _ => ship.FindAndroidItemByConditionTypeParameter(key, highest, rank),
        };
    }
}
