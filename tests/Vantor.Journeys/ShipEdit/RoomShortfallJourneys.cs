/*
 * Plays two purchases from the room shop: one the ship's minerals cannot cover, whose exchange the
 * server refuses, and one of a kind of room the ship already has. Both pick their design through
 * OnSale, which reads the live player ship, so it can be called only after LaunchToShip.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RoomShortfallJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>
    /// Keeps the designs the ship's allowance still has room for, then takes the cheapest in
    /// minerals. MinBy gives null when nothing matches, so the filter must fit something on sale.
    /// </summary>
    private static RoomDesign OnSale(Func<RoomDesign, bool> matches) =>
        DesignCatalog
            .Current.RoomDesigns.Where(design =>
                new RoomAllowance(Ship, Availability.Player, _ => true).Remaining(design.RoomDesignId) > 0
            )
            .Where(matches)
            .MinBy(design => design.MineralCost)!;

    [Fact]
    public void AShortfallWhosePurchaseIsRefusedStartsTheGameOver() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(5).WithStocks(0, 0, 5000));
            var design = OnSale(design => design is { MineralCost: > 0, IsSingleGrid: false });
            game.Network.Refuse("ConvertRavuvezToItem", "The exchange is closed.");
            game.TakeFromShop(design);
            game.ClickAt(game.FreePlaceFor(design));
            game.WaitFor("Not enough resources");
            game.Wait(0.5f);
            game.Click("Buy");
            game.Network.Mend();
            game.AcceptRefusal("The exchange is closed.");
        });

    [Fact]
    public void AKindOfRoomsTipShowsWhenOneIsBoughtThoughTheShipHasOneAlready() =>
        Journey.Once(game =>
        {
            // The complement sets every tip bit but Gas, so the last wait passes only once this
            // purchase sets that bit.
            game.LaunchToShip(player =>
                player.AtShipLevel(5).WithRoom(RoomType.Gas).WithStocks(player.Ship.MineralCapacity).User.TipStatus =
                    ~(int)TutorialTip.Gas
            );
            var design = OnSale(design => design.RoomType == RoomType.Gas);
            game.TakeFromShop(design);
            game.ClickAt(game.FreePlaceFor(design));
            game.WaitUntil(() => ((TutorialTip)UserManager.Instance.user.TipStatus).HasFlag(TutorialTip.Gas), 5);
        });
}
