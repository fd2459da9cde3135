/*
 * Buys a second gas collector for a captain whose gas tip is already marked as seen, and checks
 * that neither the tip's text nor a change in the tip bits follows.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RoomTipJourneys
{
    [Fact]
    public void AGasCollectorBoughtOnceItsTipWasSeenIsNotIntroducedAgain() =>
        Journey.Once(game =>
        {
            // Every purchase of a kind of room offers its tip, and a tip is shown once.
            game.LaunchToShip(player =>
                player.AtShipLevel(2).WithStocks(minerals: 5000, gas: 5000).User.TipStatus = (int)TutorialTip.Gas
            );
            game.Wait(2);
            var design = RoomManager.Instance.GetRoomDesignByType(RoomType.Gas)![0];
            Assert.NotEmpty(ShipManager.Instance.PlayerShip.GetRoomsByType(RoomType.Gas));
            var tipsSeen = UserManager.Instance.user.TipStatus;
            game.TakeFromShop(design);
            game.ClickAt(game.FreePlaceFor(design));
            // An absence cannot be waited for, so four seconds give a wrong tip time to appear.
            game.Wait(4);
            Assert.False(game.Sees("soon be able to extract Gas"));
            Assert.Equal(tipsSeen, UserManager.Instance.user.TipStatus);
        });
}
