/*
 * Keeps the ship's battle report in step with what is aboard. OpenReport runs once from the
 * constructor and enters ship, rooms, modules, crew and items; later calls add a character or
 * count a used item against those entries.
 */
namespace Vantor.Battle;

public sealed partial class ShipBattleEntity
{
    internal ShipReport ShipReport { get; }

    /// <summary>
    /// Looks the crew member's collection up in Collections, so the constructor has to set that
    /// before it calls OpenReport.
    /// </summary>
    internal CharacterReport AddCharacterReport(VnBattleCharacter member) =>
        ShipReport.AddNewCharacterReport(
            member.CharacterId,
            member.CharacterDesign,
            Collections.Find(member.CharacterDesign.CollectionDesignId) is { IsActive: true },
            isAndroid: member.AndroidItem is not null
        );

    internal void RecordItemLost(VnItem? item)
    {
        // Only items entered from VnShip.Items are counted; null or an unlisted id is ignored.
        if (item is not null && ShipReport.itemReports.TryGetValue(item.ItemId, out var report))
            report.quantityUsed++;
    }

    /// <summary>Gives everything aboard an entry, whether or not it takes part.</summary>
    private void OpenReport()
    {
        (ShipReport.shipId, ShipReport.shipDesignId) = (Id, VnShip.ShipDesignId);
        (ShipReport.currentShipHp, ShipReport.maxShipHp) = (VnShip.InitialHP, MaxHp);
        foreach (var room in VnShip.Rooms)
        {
            ShipReport.AddRoom(room.RoomId, room.RoomDesignId, room.RoomType, room.CategoryType);
            // Sorting comes first because each module is reported under its position in the list.
            room.RearrangeModulesByPriority();
            foreach (var (position, item) in room.ModuleItems.Index())
                ShipReport.AddModule(room.RoomId, position, item.ItemId, item.ItemDesignId);
        }
        foreach (var member in VnShip.VnBattleCharacters)
            AddCharacterReport(member);
        foreach (var item in VnShip.Items)
            ShipReport.AddNewItemReport(item.ItemId, item.ItemDesignId);
    }
}
