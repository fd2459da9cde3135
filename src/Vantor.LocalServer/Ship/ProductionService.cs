namespace Vantor.LocalServer;

/// <summary>Collecting what rooms produce or salvage, and refilling their charges.</summary>
internal static class ProductionService
{
    [Operation("/RoomService/CollectResources3")]
    private static IEnumerable<XElement> Collect(Call call)
    {
        var (room, amount) = (call.Room(), call.Int("amount"));
        call.RequireChecksum(call.Text("collectDate"), room.RoomId, amount);
        Require(amount >= 0, "That is no amount.");
        call.Player.CollectProduction(room, amount, call.RecentDate("collectDate"));
        return call.Player.StocksXml();
    }

    /// <summary>Minerals or gas; "Missile" stands for salvage, and "None" for everything.</summary>
    [Operation("/RoomService/CollectAllResources")]
    private static XElement[] CollectAll(Call call)
    {
        var (player, type, when) = (call.Player, call.Choice<ItemType>("itemType"), call.RecentDate("collectDate"));
        foreach (var room in call.Ship.Rooms)
        {
            if (type == ItemType.None || type == room.Design.ManufactureType)
                player.CollectProduction(room, when: when);
            if (type is ItemType.None or ItemType.Missile)
                player.CollectSalvage(room);
        }
        return [player.UserXml(), call.Ship.Items.ToXml("Items")];
    }

    [Operation("/RoomService/CollectSalvageItems")]
    private static void CollectSalvage(Call call) => call.Player.CollectSalvage(call.Room());

    /// <summary>
    /// Charges that have a price are bought with gas, or on a starbase with supplies; those that grow back are rushed
    /// with ravuvez.
    /// </summary>
    [Operation("/RoomService/Refill2")]
    private static void Refill(Call call)
    {
        var (room, design) = (call.Room(), call.Room().Design);
        call.RequireChecksum(room.RoomId, call.SignedDate, call.Token);
        Require(design.HoldsCharges && !room.IsStored, "This room cannot be refilled.");

        if (design.RefillCost.Length > 0)
            call.Player.PayStocks(0, design.ChargePrice * (design.Capacity - room.CapacityUsed), "to refill");
        else if (design.Capacity - room.ChargesAt(call.Now) is > 0 and var missing)
            call.Player.PayToRush((int)(missing / design.ManufactureRate), freeTime: false);
        (room.CapacityUsed, room.ManufactureStartDate) = (design.Capacity, call.Now);
    }
}
