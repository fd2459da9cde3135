/*
 * Decides what the buy button shows for a design and whether it can be pressed. Building and
 * upgrading share one gate, where the first check that applies settles the answer. Only when the
 * gate returns null does the price, or a free offer, follow. Nothing is charged here, and a
 * player's stocks play no part in the result.
 */
namespace Vantor.Game;

/// <summary>What the buy button says about a design, and whether it can be pressed.</summary>
/// <param name="Price">The one currency that is shown; null when the label says it all.</param>
public sealed record RoomOffer(bool CanBuy, string Label, VnResourceGroup? Price = null)
{
    public static RoomOffer ToBuild(RoomDesign design, VnRoomDesignPurchase row)
    {
        // The ship level comes from the tree's root purchase row, and from the design itself when
        // there is no such row.
        var firstRow = RoomManager.Instance.GetRootRoomDesignPurchaseForRoomDesign(design.RootRoomDesignId);
        // Owning 2 of a total of 2 leaves no room, unless the player is ungated.
        var hasRoom = RoomCatalogue.IsUngated || Owned(row) < row.TotalQuantity;
        return Gate(design, firstRow?.Level ?? design.MinShipLevel, row.RequirementString, hasRoom) ?? Priced(design);
    }

    public static RoomOffer ToUpgrade(RoomDesign current, RoomDesign chosen) =>
        Gate(chosen, chosen.MinShipLevel, chosen.RequirementString, hasRoom: true)
        ?? (chosen.Level == current.Level ? Free : Priced(chosen));

    /// <summary>Stored rooms count as well.</summary>
    public static int Owned(VnRoomDesignPurchase row) =>
        PlayerContext.Current.Ship.GetTotalRoomsWithRootRoomDesignId(row.RoomDesignId);

    private static RoomOffer Free => new(true, "FREE".Translate());

    /// <summary>
    /// Null means that nothing stands in the way and the caller sets the price. Ungated players
    /// still need the ship level and the requirement string, but skip the design's own
    /// RequirementsMet.
    /// </summary>
    private static RoomOffer? Gate(RoomDesign design, int shipLevel, string requirement, bool hasRoom)
    {
        if (RoomCatalogue.ShipLevel < shipLevel)
            return new(false, "Available at ship level {0}".Translate(shipLevel).ToUpperInvariant());
        if (!ExpressionHelper.EvaluateExpression(requirement))
            return new(false, "Requirements Not Met".Translate().ToUpperInvariant());
        if (!hasRoom)
            return new(false, "MAX".Translate());
        if (RoomCatalogue.IsUngated)
            return new(true, "ADD".Translate());
        return design.RequirementsMet ? null : new(false, "Requirements Not Met".Translate());
    }

    // The button says nothing but the price.
    private static RoomOffer Priced(RoomDesign design) =>
        Stocks
            .PriceOf(design)
            .Where(term => term.quantity > 0)
            .OrderBy(term => term.resourceType != CurrencyType.Ravuvez)
            .FirstOrDefault()
            is { } price
            ? new(true, "", price)
            : Free;
}
