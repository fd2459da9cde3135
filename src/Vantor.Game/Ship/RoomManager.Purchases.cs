namespace Vantor.Game;

// Which rooms the player may buy, and which the player has.
public sealed partial class RoomManager
{
    /// <summary>The purchase rows by design, the highest ship level first.</summary>
    public List<VnRoomDesignPurchase> GetRoomDesignPurchaseList() =>
        [.. Designs.RoomDesignPurchases.OrderBy(row => row.RoomDesignId).ThenByDescending(row => row.Level)];

    public VnRoomDesignPurchase? GetValidRoomDesignPurchaseByRootRoomDesignIdForShipLevel(
        int rootRoomDesignId,
        VnShip ship
    ) => AllowanceOf(ship).CurrentRow(rootRoomDesignId);

    /// <summary>The row from which a room can be bought at all.</summary>
    public VnRoomDesignPurchase? GetRootRoomDesignPurchaseForRoomDesign(int rootRoomDesignId) =>
        Designs.PurchasesOfRoom(rootRoomDesignId).MinBy(row => row.Level);

    public bool IsRoomBuildable(RoomDesign roomDesign) => AllowanceOf(PlayerShip).IsBuildable(roomDesign.RoomDesignId);

    public bool CanPurchaseRoom(int roomDesignId, int maxQuantity) =>
        GetRoomDesignByID(roomDesignId) is { } design
        && PlayerShip.GetTotalRoomsWithRootRoomDesignId(design.RootRoomDesignId) < maxQuantity;

    public int GetNumberOfRoomsAvailableToPurchase(CategoryType category, VnShip ship) =>
        AllowanceOf(ship).RemainingIn(category);

    public List<VnRoom> GetNumberOfRoomPlayerHaveWith(RoomType roomType, ItemType manufactureType, int levelChecked) =>
        PlayerShip
            .GetRoomsByType(roomType)
            .FindAll(room => room.Design.ManufactureType == manufactureType && room.Level >= levelChecked);

    /// <summary>The level that every such room of the player has reached, or 0 without one.</summary>
    public int GetCurrentMaximumLevelOfRoomWith(RoomType roomType, ItemType manufactureType) =>
        GetNumberOfRoomPlayerHaveWith(roomType, manufactureType, 0).Min(room => (int?)room.Level) ?? 0;

    private static RoomAllowance AllowanceOf(VnShip ship) =>
        new(
            ship,
            PlayerContext.Current.Account,
            requirement => ExpressionHelper.EvaluateExpression(ship, UserManager.Instance.user, requirement)
        );
}
