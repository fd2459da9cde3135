namespace Vantor.Journeys;

/// <summary>What the player owns, which the client and the server each keep count of.</summary>
internal sealed record Ledger(Dictionary<string, int> Amounts, Dictionary<string, string> Things)
{
    /// <summary>Amounts are told by their difference, so that an old dispute reads the same as play goes on.</summary>
    public static List<string> Disputes(Driver game)
    {
        var client = Of(ShipManager.Instance.PlayerShip, UserManager.Ravuvez);
        var server = game.OnServer(player => Of(player.Ship, player.User.Credits));
        return
        [
            .. from name in client.Amounts.Keys.Union(server.Amounts.Keys)
            let surplus = client.Amounts.GetValueOrDefault(name) - server.Amounts.GetValueOrDefault(name)
            where surplus != 0
            select $"the client has {surplus:+0;-0} {name}",
            .. from name in client.Things.Keys.Union(server.Things.Keys)
            let shown = client.Things.GetValueOrDefault(name, "gone")
            let stored = server.Things.GetValueOrDefault(name, "gone")
            where shown != stored
            select $"{name} is shown {shown} but stored {stored}",
        ];
    }

    private static Ledger Of(VnMainShip ship, int ravuvez)
    {
        var amounts = ship
            .Items.Where(item => item.ItemDesign?.ItemType is not (ItemType.Mineral or ItemType.Gas))
            .GroupBy(item => item.ItemDesign?.ItemDesignName ?? "unknown items")
            .ToDictionary(kind => kind.Key, kind => kind.Sum(item => item.Quantity));
        (amounts["minerals"], amounts["gas"], amounts["ravuvez"]) = (ship.TotalMinerals, ship.TotalGas, ravuvez);

        Dictionary<string, string> things = [];
        foreach (var room in ship.Rooms)
            things[$"{room.RoomType} {room.RoomId}"] = room.IsStored
                ? "in the inventory"
                : $"as design {room.RoomDesignId} at {room.Column},{room.Row} with [{string.Join(',', room.ModuleItemIds)}]";
        foreach (var member in ship.Characters)
            things[$"crew {member.CharacterId}"] =
                $"at level {member.Level} in room {member.RoomId} with [{string.Join(',', member.EquippedItemIds.Order())}]";
        return new(amounts, things);
    }
}
