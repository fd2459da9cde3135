using System.Globalization;

namespace Vantor.Journeys;

/// <summary>What the player owns, which the client and the server each keep count of.</summary>
internal sealed record Ledger(Dictionary<string, int> Amounts, Dictionary<string, string> Things)
{
    /// <summary>Amounts are told by their difference, so that an old dispute reads the same as play goes on.</summary>
    public static List<string> Disputes(Driver game)
    {
        var user = UserManager.Instance.user;
        var client = Of(
            ShipManager.Instance.PlayerShip,
            user,
            UserManager.Ravuvez,
            ResearchManager.Instance.GetAllResearches()
        );
        var server = game.OnServer(player =>
        {
            var ledger = Of(player.Ship, player.User, player.User.Credits, player.Researches);
            ledger.Amounts[FleetRavuvez] = player.Fleet?.Alliance.Credits ?? 0;
            return ledger;
        });
        // A letter is compared once the inbox has listed it: what it still holds to collect.
        var letters = game.OnServer(player =>
            player.Inbox.ToDictionary(letter => letter.MessageId, letter => Letter(letter))
        );
        foreach (var letter in MessageManager.Instance.inboxMessageDict.Values)
        {
            if (letters.TryGetValue(letter.MessageId, out var stored))
                (client.Things[$"letter {letter.MessageId}"], server.Things[$"letter {letter.MessageId}"]) = (
                    Letter(letter),
                    stored
                );
        }
        // The fleet's treasury is read when its window opens, and a player out of a fleet holds none.
        if (user.Alliance is { } fleet && fleet.AllianceId == user.AllianceId)
            client.Amounts[FleetRavuvez] = fleet.Credits;
        else
            server.Amounts.Remove(FleetRavuvez);
        return
        [
            .. from name in client.Amounts.Keys.Union(server.Amounts.Keys)
            let surplus = client.Amounts.GetValueOrDefault(name) - server.Amounts.GetValueOrDefault(name)
            where surplus != 0
            select $"the client has {surplus:+0;-0} {name}",
            .. from name in client.Things.Keys.Union(server.Things.Keys)
            let shown = client.Things.GetValueOrDefault(name, "gone")
            let stored = server.Things.GetValueOrDefault(name, "gone")
            where shown != stored && !WithinASecond(shown, stored)
            select $"{name} is shown {shown} but stored {stored}",
        ];
    }

    private static string Letter(VnMessage letter) => $"{letter.ActivityType} [{letter.ActivityArgument}]";

    private const string Begun = "begun at ";

    // A speed-up by the boost gauge moves the start back by the whole seconds left, which each side counts at its own
    // moment: the two starts may lie a second apart, and the research is over on both.
    private static bool WithinASecond(string shown, string stored) =>
        shown.StartsWith(Begun, StringComparison.Ordinal)
        && stored.StartsWith(Begun, StringComparison.Ordinal)
        && DateTime.TryParse(shown[Begun.Length..], CultureInfo.InvariantCulture, out var client)
        && DateTime.TryParse(stored[Begun.Length..], CultureInfo.InvariantCulture, out var server)
        && Math.Abs((client - server).TotalSeconds) <= 1;

    private const string FleetRavuvez = "ravuvez in the fleet's treasury";

    private static Ledger Of(VnMainShip ship, VnUser user, int ravuvez, List<VnResearch> researches)
    {
        var amounts = ship
            .Items.Where(item => item.ItemDesign?.ItemType is not (ItemType.Mineral or ItemType.Gas))
            .GroupBy(item => item.ItemDesign?.ItemDesignName ?? "unknown items")
            .ToDictionary(kind => kind.Key, kind => kind.Sum(item => item.Quantity));
        (amounts["minerals"], amounts["gas"], amounts["ravuvez"]) = (ship.TotalMinerals, ship.TotalGas, ravuvez);
        amounts["reward points"] = user.Points;

        Dictionary<string, string> things = [];
        foreach (var room in ship.Rooms)
            things[$"{room.RoomType} {room.RoomId}"] = room.IsStored
                ? "in the inventory"
                : $"as design {room.RoomDesignId} at {room.Column},{room.Row} with [{string.Join(',', room.ModuleItemIds)}]";
        foreach (var member in ship.Characters)
            things[$"crew {member.CharacterId}"] =
                $"at level {member.Level} in room {member.RoomId} with [{string.Join(',', member.EquippedItemIds.Order())}]";
        // Begun when it was, as a speed-up moves its start back; whether it has ended is a matter of the clock.
        foreach (var research in researches)
            things[$"research {research.ResearchDesign?.ResearchName ?? $"{research.ResearchDesignId}"}"] =
                Begun + research.ResearchStartDate.ToString("u", CultureInfo.InvariantCulture);
        // What the day has counted, by which the once-a-day offers are made.
        things["the day's counts"] =
            $"{user.ClientDrawsUsedToday} draws, {user.ClientFreeRavuvezReceivedToday} free ravuvez, "
            + $"rewards {user.ClientDailyRewardStatus}, {user.ClientTaskRerollCount} rerolls";
        things["promotions taken"] = string.Join(',', user.ActivatedPromotions);
        foreach (var member in ship.Characters)
            things[$"crew {member.CharacterId}'s training"] =
                $"{member.SkillPoints} points, [{member.HpImprovement},{member.PilotImprovement},{member.RepairImprovement},"
                + $"{member.WeaponImprovement},{member.ScienceImprovement},{member.EngineImprovement},"
                + $"{member.AttackImprovement},{member.AbilityImprovement},{member.StaminaImprovement}], "
                + $"design {member.TrainingDesignId}";
        foreach (var room in ship.Rooms)
            things[$"{room.RoomType} {room.RoomId}'s work"] = $"{room.RoomStatus}, queue [{room.ManufactureString}]";
        return new(amounts, things);
    }
}
