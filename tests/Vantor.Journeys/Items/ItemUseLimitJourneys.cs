using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The use page offers a use only while there is a unit to use and a target it can still help.</summary>
public class ItemUseLimitJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    private static void Use(Driver game, ItemSubType kind)
    {
        ItemPanelJourneys.Open(game, kind);
        game.Click("UseButton");
        game.WaitUntil(() => game.CanClick("UseTargetButton"));
        game.Click("UseTargetButton");
    }

    [Fact]
    public void TheLastVoucherOffersNoFurtherRoom() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithItem(ItemSubType.SpeedUpConstruction).WithStocks(3000, 3000)
            );
            var (engine, reactor) = (game.RoomOf(RoomType.Engine), game.RoomOf(RoomType.Reactor));
            game.Upgrade(engine);
            game.Upgrade(reactor);
            Use(game, ItemSubType.SpeedUpConstruction);
            game.WaitFor("instantly completed");
            game.Click("OK");
            game.Wait(1);
            // Another room is still being built, but no voucher is left to hurry it.
            Assert.Equal(0, ItemPanelJourneys.Stack(ItemSubType.SpeedUpConstruction).Quantity);
            Assert.Contains(Ship.Rooms, room => room.ConstructionTimeRemaining > 0);
            Assert.False(game.CanClick("UseTargetButton"));
            game.ItemsAgreeWithServer();
        });

    [Fact]
    public void ACrewMemberWhoseTrainingIsResetIsNoLongerOffered() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithItem(ItemSubType.ResetTraining, 2);
                player.Ship.Characters.Single(member => member.IsCaptain).HpImprovement = 3;
            });
            Use(game, ItemSubType.ResetTraining);
            game.WaitFor("training stats have been successfully reset!");
            game.Click("OK");
            game.Wait(1);
            // One unit is left, and nobody has training to forget.
            Assert.Equal(1, ItemPanelJourneys.Stack(ItemSubType.ResetTraining).Quantity);
            Assert.Equal(0, Ship.PlayerVnCharacter!.TrainingUsed);
            Assert.False(game.CanClick("UseTargetButton"));
            game.ItemsAgreeWithServer();
        });
}
