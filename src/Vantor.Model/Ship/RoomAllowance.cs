namespace Vantor.Model;

/// <summary>How many rooms of each tech tree a ship may own, by its level and its owner's kind of account.</summary>
/// <param name="meetsRequirement">Judges a purchase row's requirement expression for the ship and its owner.</param>
public sealed class RoomAllowance(VnShip ship, Availability account, Func<string, bool> meetsRequirement)
{
    /// <summary>The highest purchase row of a tree that the ship qualifies for.</summary>
    public VnRoomDesignPurchase? CurrentRow(int rootRoomDesignId) =>
        ReachedRows(rootRoomDesignId).Where(row => meetsRequirement(row.RequirementString)).MaxBy(row => row.Level);

    /// <summary>Whether the ship's level allows the tree at all, whatever else its rows require.</summary>
    public bool IsBuildable(int rootRoomDesignId) => ReachedRows(rootRoomDesignId).Any();

    /// <summary>How many more rooms of a tree may be bought. Stored rooms count as owned.</summary>
    public int Remaining(int rootRoomDesignId) =>
        CurrentRow(rootRoomDesignId) is { } row
            ? Math.Max(0, row.TotalQuantityFor(account) - ship.GetTotalRoomsWithRootRoomDesignId(rootRoomDesignId))
            : 0;

    public int RemainingIn(CategoryType category) =>
        DesignCatalog
            .Current.RoomDesignPurchases.Where(row => row.RoomDesign?.CategoryType == category)
            .DistinctBy(row => row.RoomDesignId)
            .Sum(row => Remaining(row.RoomDesignId));

    private IEnumerable<VnRoomDesignPurchase> ReachedRows(int rootRoomDesignId) =>
        DesignCatalog
            .Current.PurchasesOfRoom(rootRoomDesignId)
            .Where(row =>
                row.RoomDesign is not null
                && row.Level <= ship.Design.ShipLevel
                && (row.AvailabilityMask & (int)account) != 0
            );
}
