namespace Vantor.Model;

/// <summary>How many more rooms of one design a ship may hold from a ship level on.</summary>
[WireRoot("RoomDesignPurchase")]
public sealed class VnRoomDesignPurchase : VnObject
{
    public int RoomDesignPurchaseId { get; set; }
    public int RoomDesignId { get; set; }
    public int Level { get; set; }
    public int Quantity { get; set; }
    public int AvailabilityMask { get; set; }
    public string RequirementString { get; set; } = "";

    public RoomDesign? RoomDesign => DesignCatalog.Current.RoomDesigns.Find(RoomDesignId);

    public int TotalQuantity =>
        TotalQuantityFor(
            PlayerContext.Current.User.UserType == UserType.UserTypeAlliance
                ? Availability.Alliance
                : Availability.Player
        );

    /// <summary>The whole limit at this row's level for one kind of account.</summary>
    public int TotalQuantityFor(Availability account) =>
        DesignCatalog
            .Current.PurchasesOfRoom(RoomDesignId)
            .Where(row => row.Level <= Level && (row.AvailabilityMask & (int)account) != 0)
            .Sum(row => row.Quantity);

    /// <summary>Makes this a stand-alone row, for shops that list every room design.</summary>
    public void SetDeveloperData(RoomDesign design) =>
        (RoomDesignId, Level, Quantity, AvailabilityMask) = (
            design.RoomDesignId,
            design.Level,
            0,
            (int)Availability.Player
        );
}

/// <summary>The bits of an availability mask: who is offered a room or a research.</summary>
[Flags]
public enum Availability
{
    Player = 1,
    Alliance = 2,
}
