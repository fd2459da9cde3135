using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Queue edits that reach the server only after it has finished some of the units they name.</summary>
public class CraftingRaceJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    private static void Seed(Player player) =>
        player
            .PastTutorial()
            .AtShipLevel(7)
            .WithRoom(RoomType.Missile)
            .WithStocks(minerals: 20_000, gas: 20_000, ravuvez: 500);

    private static string Units(VnMainShip ship, ItemDesign design) =>
        $"{ship.GetItemByItemDesignId(design.ItemDesignId)?.Quantity} stored, "
        + $"{ship.Rooms.Sum(room => room.GetManufactureQueueItemCountById(design.ItemDesignId))} queued, "
        + $"{ship.TotalMinerals} minerals, {ship.TotalGas} gas";

    private static void UnitsAgreeWithServer(Driver game, ItemDesign design)
    {
        game.ItemsAgreeWithServer();
        Assert.Equal(game.OnServer(player => Units(player.Ship, design)), Units(Ship, design));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EditsSentAfterTheServerFinishedAUnitLeaveBothSidesEqual(bool answersLate)
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(Seed);
            game.Select(game.RoomOf(RoomType.Missile));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            var panel = game.WaitFor<AmmoCraftingMenuPanel>();
            game.Wait(1);
            var room = (VnMainRoom)panel.selectedRoom!.Room!;
            var rocket = Ship
                .ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Missile)
                .ItemDesign!;
            // Two stored units to discard from.
            game.Click("Build " + rocket.ItemDesignName);
            game.Click("Build " + rocket.ItemDesignName);
            game.WaitUntil(() => room.ManufactureString == "", rocket.BuildTime * 3);
            if (answersLate)
                game.Network.Delay("BuyMissile3");
            var build = "Build " + rocket.ItemDesignName;
            var orders = game.Network.Count("BuyMissile3");
            void WhenTheHeadIsAlmostDone()
            {
                game.WaitUntil(() => game.Network.Count("BuyMissile3") > orders, 2);
                game.WaitUntil(() => room.ManufactureTimeRemaining is > 0 and < 0.4, rocket.BuildTime + 1);
            }

            // A second unit ordered as the first is finishing goes out once the server has stored the first.
            game.Click(build);
            WhenTheHeadIsAlmostDone();
            game.Click(build);
            orders = game.Network.Count("BuyMissile3");

            // A discard while that order waits to go out, then another unit.
            game.Click("Discard " + rocket.ItemDesignName);
            game.WaitFor<EjectionMenuPanel>();
            game.Click("More");
            game.Click("ConfirmDiscard");
            game.Wait(0.5f);
            game.Click(build);

            // A queued unit taken out just before the server finishes it: the server has built it all the same.
            WhenTheHeadIsAlmostDone();
            game.Click("Queued " + rocket.ItemDesignName);
            game.Wait(1);
            game.Network.Mend();
            game.WaitUntil(() => room.ManufactureString == "", rocket.BuildTime * 4);
            game.Wait(1);
            game.Screenshot("settled");
            UnitsAgreeWithServer(game, rocket);
            game.Remember("units", Units(Ship, rocket));
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            var rocket = Ship
                .ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Missile)
                .ItemDesign!;
            Assert.Equal(game.Recall<string>("units"), Units(Ship, rocket));
            UnitsAgreeWithServer(game, rocket);
        });
    }
}
