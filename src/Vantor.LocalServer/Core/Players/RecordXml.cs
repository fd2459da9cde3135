namespace Vantor.LocalServer;

/// <summary>How records go into answers.</summary>
public static class RecordXml
{
    // What only a running battle fills in.
    // csharpier-ignore
    private static readonly HashSet<XName> BattleState =
    [
        "TargetRoomId", "TargetCraftId", "OriginRoomId", "AssignedPower", "SystemPower", "PowerGenerated",
        "TotalDamage", "Progress", "CenterX", "CenterY", "TopLeftX", "TopLeftY", "XCoordinate", "YCoordinate",
        "XCoordinateShipRelative", "YCoordinateShipRelative", "BattleCharacterHp", "FrameToAttackOrRepair",
    ];

    /// <summary>A user, ship, room, crew member, item, rule or research, with the records inside it.</summary>
    public static XElement ToXml(this VnObject record)
    {
        var element = record.ToElement();
        element.DescendantsAndSelf().Attributes().Where(attribute => BattleState.Contains(attribute.Name)).Remove();
        return element;
    }

    public static XElement ToXml(this IEnumerable<VnObject> records, string listName) =>
        new(listName, records.Select(ToXml));
}
