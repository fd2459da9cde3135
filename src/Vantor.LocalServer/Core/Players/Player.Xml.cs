namespace Vantor.LocalServer;

// The player as the owner sees it, and as others do.
public sealed partial class Player
{
    // csharpier-ignore
    private static readonly HashSet<XName> PublicUserAttributes =
    [
        "Id", "Name", "UserType", "GenderType", "RaceType", "CaptainCharacterDesignId", "ShipDesignId", "IconSpriteId",
        "CreationDate", "LastLoginDate", "LastHeartBeatDate", "Trophy", "HighestTrophy", "Ranking", "LeagueType",
        "PVPAttackWins", "PVPAttackLosses", "PVPAttackDraws", "PVPDefenceWins", "PVPDefenceLosses", "PVPDefenceDraws",
        "ChampionshipScore", "AllianceId", "AllianceName", "AllianceSpriteId", "AllianceMembership", "AllianceScore",
        "AllianceJoinDate", "AllianceQualifyDivisionDesignId", "CrewDonated", "CrewReceived",
    ];

    /// <summary>The user record, with the player's fleet as its child.</summary>
    public XElement UserXml()
    {
        var user = User.ToXml();
        user.Elements("Alliance").Remove();
        user.Add(FleetXml());
        return user;
    }

    public XElement PublicUserXml() =>
        new("User", User.ToXml().Attributes().Where(attribute => PublicUserAttributes.Contains(attribute.Name)));

    /// <summary>The whole ship: rooms and crew with their rules, and items.</summary>
    public XElement ShipXml()
    {
        using var _ = Acting();
        return Ship.ToXml();
    }

    /// <summary>The ship as it stands now, for a battle or a visitor: without stored rooms and crew off duty.</summary>
    public XElement BattleShipXml()
    {
        var ship = ShipXml();
        ship.SetAttributeValue(nameof(VnShip.Hp), Hull);
        ship.SetAttributeValue(nameof(VnShip.UpdateDate), WireDate.Write(Now));
        ship.Descendants("Room").Where(room => (string?)room.Attribute("RoomStatus") == "Inventory").Remove();
        ship.Descendants("Character").Where(member => (int?)member.Attribute("RoomId") == 0).Remove();
        return ship;
    }

    /// <summary>The mineral and gas stacks.</summary>
    public IEnumerable<XElement> StocksXml() =>
        new[] { Ship.MineralVnItem, Ship.GasVnItem }.OfType<VnItem>().Select(stock => stock.ToXml());
}
