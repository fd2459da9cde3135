using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>After a use the page stays on its targets; only the last unit of a crew item closes it, and with none left nothing is used.</summary>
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
    public void AfterTheLastVoucherThePageShowsTheRoomStillBeingBuiltButCannotUseIt() =>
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
            // Another room is still being built: the page lists it again, but with no voucher left it cannot be used.
            Assert.Equal(0, ItemPanelJourneys.Stack(ItemSubType.SpeedUpConstruction).Quantity);
            Assert.Contains(Ship.Rooms, room => room.ConstructionTimeRemaining > 0);
            Assert.False(game.CanClick("UseTargetButton"));
            game.ItemsAgreeWithServer();
        });

    [Fact]
    public void ACrewMemberWhoseTrainingIsResetStaysOnThePage() =>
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
            // One unit is left: the page stays on the captain, whose training is gone.
            Assert.Equal(1, ItemPanelJourneys.Stack(ItemSubType.ResetTraining).Quantity);
            Assert.Equal(0, Ship.PlayerVnCharacter!.TrainingUsed);
            Assert.True(game.CanClick("UseTargetButton"));
            game.ItemsAgreeWithServer();
        });
}
