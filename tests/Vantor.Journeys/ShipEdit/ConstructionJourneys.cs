using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The turns of a construction at which client and server could come to count differently.</summary>
public class ConstructionJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void EveryShortfallIsBoughtAndTheWholePriceCharged() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(0, 0, 100));
            var laser = RoomManager.Instance.GetRoomDesignByType(RoomType.Laser)![0];
            Reprice();
            game.OnServer(_ => Reprice());

            game.TakeFromShop(laser);
            game.ClickAt(game.FreePlaceFor(laser));
            BuyBothShortfalls("BuyRoom2");
            game.Click("Free");
            game.Wait(0.5f);
            game.OpenProfile(game.RoomOf(RoomType.Laser));
            game.Click("ProfileUpgradeButton");
            game.Click("BuyRoomButton");
            BuyBothShortfalls("UpgradeRoom2");

            bool Reprice()
            {
                foreach (var design in DesignCatalog.Current.RoomDesigns.Where(one => one.RoomType == RoomType.Laser))
                    design.PriceString = "mineral:300|gas:200|ravuvez:20";
                return true;
            }

            void BuyBothShortfalls(string request)
            {
                var ravuvez = UserManager.Ravuvez;
                foreach (var shortfall in (string[])["300 Minerals", "200 Gas"])
                {
                    game.WaitFor(shortfall);
                    game.Click("Buy");
                }
                game.WaitUntil(() => game.Network.Count(request) == 1);
                game.AgreesWithServer();
                Assert.Equal(0, Ship.TotalGas);
                Assert.InRange(ravuvez - UserManager.Ravuvez, 22, 30);
            }
        });

    [Fact]
    public void OnlyAnUnfinishedRoomIsCancelled() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(1000));
            var command = RoomManager.Instance.GetRoomDesignByType(RoomType.Command)![0];
            foreach (var hesitation in (int[])[0, command.ConstructionTime])
            {
                game.TakeFromShop(command);
                game.ClickAt(game.FreePlaceFor(command));
                game.Click("Cancel");
                game.Idle(TimeSpan.FromSeconds(hesitation));
                game.Click("Yes");
                game.AgreesWithServer();
            }
            Assert.Equal(1, game.Network.Count("CancelRoomUpgrade"));
            Assert.Equal(1000 - command.MineralCost * 3 / 2, Ship.TotalMinerals);
            Assert.True(Ship.HasRoomOfType(RoomType.Command));
        });

    [Fact]
    public void AMineYieldsTheSameOnBothSidesWhateverIsDoneToIt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(5).WithRoom(RoomType.Laser).WithStocks(1500));
            game.Upgrade(Mine());
            game.Click("Cancel");
            game.Click("Yes");
            Collect();

            game.Upgrade(Mine());
            game.Click("Free");
            Collect();

            game.Idle(TimeSpan.FromSeconds(20));
            game.Upgrade(Mine());
            Collect();

            game.Idle(TimeSpan.FromSeconds(20));
            game.Select(Mine());
            game.Click("Remove");
            game.Click("RoomsButton");
            var tile = game.WaitFor<RoomUIEntity>();
            var place = game.FreePlaceFor(tile.RoomDesign);
            game.Lift(game.PointOf(tile));
            game.GlideTo(place);
            game.Release();
            Collect();

            RoomMainEntity Mine() => game.RoomOf(RoomType.Laser);

            void Collect()
            {
                var minerals = Ship.TotalMinerals;
                game.Idle(TimeSpan.FromSeconds(70));
                game.ClickAt(game.OnScreen(Mine().resourceObject!.Position));
                game.AgreesWithServer();
                Assert.True(Ship.TotalMinerals > minerals);
            }
        });

    [Fact]
    public void TheBoostGaugeTakesItsTimeOffAConstruction() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(10).WithRoom(RoomType.Laser, 8).WithStocks(100_000);
                (player.User.BoostAmount, player.User.LastBoostDate) = (400, ServerClock.Now);
            });
            game.Scroll(-5);
            game.Wait(1);
            var laser = game.RoomOf(RoomType.Laser);
            game.Upgrade(laser);
            var remaining = laser.Room!.ConstructionTimeRemaining;
            game.Click("Boost");
            game.Click("Yes");
            game.AgreesWithServer();
            Assert.InRange(remaining - laser.Room.ConstructionTimeRemaining, 400, 450);
            Assert.False(BoostGaugeUI.CanUseBoostGauge);
        });
}
