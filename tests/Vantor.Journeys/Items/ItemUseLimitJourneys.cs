using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>After a use the page stays on its targets; only the last unit of a crew item closes it.</summary>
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
    public void AfterTheLastVoucherThePageShowsTheRoomStillBeingBuiltAndATapIsRefusedByTheServer() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithItem(ItemSubType.SpeedUpConstruction).WithStocks(3000, 3000)
            );
            var (engine, reactor) = (game.RoomOf(RoomType.Engine), game.RoomOf(RoomType.Reactor));
            game.Upgrade(engine);
            game.Upgrade(reactor);
            Use(game, ItemSubType.SpeedUpConstruction);
            game.WaitFor("sped up construction");
            game.Click("OK");
            game.Wait(1);
            // Another room is still being built: the page lists it again. With no voucher left the server refuses
            // the use, and the room and the stack stay as they are.
            Assert.Equal(0, ItemPanelJourneys.Stack(ItemSubType.SpeedUpConstruction).Quantity);
            var building = Ship.Rooms.Single(room => room.ConstructionTimeRemaining > 0);
            var started = building.ConstructionStartDate;
            game.Click("UseTargetButton");
            game.WaitFor("You do not have enough");
            game.Click("OK");
            Assert.Equal(started, building.ConstructionStartDate);
            Assert.Equal(0, ItemPanelJourneys.Stack(ItemSubType.SpeedUpConstruction).Quantity);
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
